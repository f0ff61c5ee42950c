#!/bin/sh
# Installs this Longshot package for the current user: the program under ~/.local/share/longshot, a link to it in
# ~/.local/bin, its icon (drawn by the program itself) and its launcher entry. Run it from the unpacked package.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
app="$data/longshot/app"
bin="$HOME/.local/bin"

mkdir -p "$app" "$bin" "$data/applications" "$data/icons/hicolor/256x256/apps"
cp -R "$here"/. "$app"/
chmod +x "$app/longshot"
ln -sf "$app/longshot" "$bin/longshot"
"$app/longshot" --write-icon "$data/icons/hicolor/256x256/apps/longshot.png" >/dev/null
sed "s|^Exec=.*|Exec=\"$app/longshot\"|" "$here/longshot.desktop" > "$data/applications/longshot.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Longshot is installed: start it from your applications menu, or run longshot (from $bin)."
