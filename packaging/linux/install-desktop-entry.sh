#!/bin/sh
# Adds TidyIsles to the desktop's application menu for the current user, pointing at this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps
mkdir -p "$apps" "$icons"
cp "$here/assets/icon/tidyisles.png" "$icons/tidyisles.png"
sed "s|^Exec=.*|Exec=\"$here/TidyIsles\"|; s|^Icon=.*|Icon=tidyisles|" "$here/tidyisles.desktop" > "$apps/tidyisles.desktop"
echo "TidyIsles added to the application menu ($apps/tidyisles.desktop)."
