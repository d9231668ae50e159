#!/bin/sh
# Puts Nuva Island in the desktop's menu for this user: the icon (drawn by the program itself) and the menu
# entry, which starts the program in the published folder given (default: dist/NuvaIsland).
set -eu
folder=$(cd "${1:-dist/NuvaIsland}" && pwd)
program="$folder/NuvaIsland"
[ -x "$program" ] || { echo "no NuvaIsland program in $folder (publish it first)" >&2; exit 1; }
case "$program" in
  *[\"\`\$\\\|\&%]*|*"
"*) echo "the folder's path has characters a menu entry cannot hold: $folder" >&2; exit 1 ;;
esac
data="${XDG_DATA_HOME:-$HOME/.local/share}"
icons="$data/icons/hicolor/256x256/apps"
apps="$data/applications"
mkdir -p "$icons" "$apps"
"$program" --write-icon "$icons/nuva-island.png"
here=$(dirname "$0")
sed "s|^Exec=.*|Exec=\"$program\"|" "$here/nuva-island.desktop" > "$apps/nuva-island.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" || true
echo "menu entry written to $apps/nuva-island.desktop"
