#!/usr/bin/env bash
# Runs a command inside a virtual X server of its own. The server picks a free display number itself and
# reports it once it accepts connections, so runs started side by side never race for the same display.
# Usage: with-xvfb.sh "SERVER OPTIONS" COMMAND [ARGS...]
set -u
options=$1
shift
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
# shellcheck disable=SC2086
Xvfb -displayfd 3 -nolisten tcp $options 3>"$dir/display" >"$dir/server.log" 2>&1 &
server=$!
for _ in $(seq 1 200); do
    [[ -s "$dir/display" ]] && break
    kill -0 "$server" 2>/dev/null || break
    sleep 0.05
done
number=$(head -n 1 "$dir/display" 2>/dev/null)
if [[ -z "$number" ]]; then
    echo "with-xvfb: the virtual X server did not start:" >&2
    cat "$dir/server.log" >&2
    kill "$server" 2>/dev/null
    exit 97
fi
export DISPLAY=":$number"
"$@"
status=$?
kill "$server" 2>/dev/null
wait "$server" 2>/dev/null
exit $status
