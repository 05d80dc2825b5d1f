#!/bin/sh
# Adds Bounce Brawl to this user's applications menu, pointing at the game in this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/bounce-brawl.png" "$data/icons/hicolor/256x256/apps/bounce-brawl.png"
sed "s|^Exec=.*|Exec=\"$here/BounceBrawl\"|" "$here/bounce-brawl.desktop" > "$data/applications/bounce-brawl.desktop"
echo "Bounce Brawl is in your applications menu."
