#!/usr/bin/env bash
# Adds Snare to the desktop's application menu for this user: a .desktop entry that starts the Snare beside
# this script, and the icon. Run it again after moving the folder; remove the two files to undo it.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/snare.png" "$data/icons/hicolor/256x256/apps/snare.png"
# The entry's Exec names the executable by its full path, quoted as the desktop entry format asks.
sed "s|^Exec=.*|Exec=\"$here/Snare\"|" "$here/snare.desktop" >"$data/applications/snare.desktop"
echo "Snare is in the application menu ($data/applications/snare.desktop)."
