#!/bin/sh
# Adds Ironshift to the desktop's application menu for this user, running the game from the
# folder this script is in. Run it again after moving the folder; remove with --remove.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/ironshift.desktop"
icon="$data/icons/hicolor/256x256/apps/ironshift.png"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "Removed $entry and $icon"
  exit 0
fi
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/ironshift.png" "$icon"
# The entry as shipped, with the game's full path (quoted, so a folder with spaces works).
sed -e "s|^Exec=.*|Exec=\"$here/Ironshift.Desktop\"|" -e "s|^Icon=.*|Icon=$icon|" "$here/ironshift.desktop" > "$entry"
chmod 644 "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Installed $entry"
