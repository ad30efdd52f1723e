#!/bin/sh
# A stand-in for the phone's ads plug-in, for the tests: it reads the game's messages, one a line, and answers
# a video request with a watched-through close message after a short delay.
#   test-ads-plugin.sh [MODE] [DELAY]
# MODE: answer (the default) | garbage (a line of nonsense first) | die (exits on a video request) |
#       mute (reads but never answers)
mode="${1:-answer}"
delay="${2:-0.3}"
while IFS= read -r line; do
    case "$line" in
        '{"cmd":"6"}'|'{"cmd":"12"}')
            case "$mode" in
                die) exit 3 ;;
                mute) ;;
                garbage)
                    printf 'this is no message\n'
                    sleep "$delay"
                    printf '{"cmd":"8","flag":"1"}\n' ;;
                *)
                    sleep "$delay"
                    printf '{"cmd":"8","flag":"1"}\n' ;;
            esac ;;
        '{"cmd":"7"}')
            sleep "$delay"
            printf '{"cmd":"9","flag":"1"}\n' ;;
    esac
done
