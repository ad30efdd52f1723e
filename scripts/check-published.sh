#!/usr/bin/env bash
# Checks a published Linux build as a player would get it: unpacks the tarball into an empty folder, starts
# the game there under a virtual X server with a minimal environment (no .NET, no fontconfig settings, a fresh
# home), lets it draw its first-launch screen and exit, and checks the exit code, the screenshot and the log.
# Usage: scripts/check-published.sh dist/snare-VERSION-linux-x64.tar.gz [SCREENSHOT.png]
set -euo pipefail
cd "$(dirname "$0")/.."
tarball=${1:?usage: scripts/check-published.sh dist/snare-VERSION-linux-x64.tar.gz [SCREENSHOT.png]}
[[ -f $tarball ]] || { echo "check-published: no $tarball; make it with ./play publish linux-x64" >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
shot=${2:-$work/first-launch.png}

mkdir -p "$work/unpacked" "$work/home"
tar -C "$work/unpacked" -xzf "$tarball"
build=$(find "$work/unpacked" -mindepth 1 -maxdepth 1 -type d | head -n 1)
for f in Snare snare.desktop snare.png fonts/NotoSansCJK-Regular.ttc fonts/NotoSansCJK-Bold.ttc fonts/LICENSE-NotoSansCJK.txt THIRD-PARTY-NOTICES.txt; do
    [[ -e $build/$f ]] || { echo "check-published: $f is missing from $tarball" >&2; exit 1; }
done

status=0
env -i HOME="$work/home" PATH=/usr/bin:/bin \
    bash tests/Snare.Desktop.Tests/EndToEnd/with-xvfb.sh "-screen 0 1280x1024x24" \
    "$build/Snare" --screenshot "$shot" --frames 90 >"$work/output.txt" 2>&1 || status=$?
log=$work/home/.local/share/snare/snare.log
if ((status != 0)) || [[ ! -s $shot ]] || [[ ! -f $log ]]; then
    echo "check-published: the published game failed (exit $status):" >&2
    cat "$work/output.txt" >&2
    exit 1
fi
if ! grep -q "text: Noto Sans CJK SC ($build/fonts/" "$log"; then
    echo "check-published: the game did not draw with its bundled font:" >&2
    cat "$log" >&2
    exit 1
fi
grep -q "exit 0: " "$log" || { echo "check-published: the log has no clean exit line" >&2; cat "$log" >&2; exit 1; }
echo "check-published: $(basename "$tarball") started from an empty folder, drew its first-launch screen with the bundled font ($(stat -c %s "$shot") bytes of screenshot) and exited 0; $(grep -o 'first frame drawn.*' "$log")"
