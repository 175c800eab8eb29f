#!/bin/sh
# Installs this LaneDash folder for the current user under ~/.local (no root needed):
#   ~/.local/share/lanedash/                          the game
#   ~/.local/bin/lanedash                             a link to start it from a terminal
#   ~/.local/share/applications/lanedash.desktop      its menu entry
#   ~/.local/share/icons/hicolor/256x256/apps/lanedash.png
# ./install.sh --uninstall removes all four, and the folders and desktop caches the install made when nothing else is
# in them. Progress (~/.config/LaneDash) and recordings (~/.local/share/LaneDash) are never touched.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
bin="$HOME/.local/bin"
game="$data/lanedash"
entry="$data/applications/lanedash.desktop"
icons="$data/icons/hicolor"
icon="$icons/256x256/apps/lanedash.png"
# What the install made that was not there before, for the uninstall to take away again.
made="$game/installed.txt"

refresh() {
  if [ -n "$(find "$data/applications" -name '*.desktop' 2>/dev/null | head -n 1)" ]; then
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
  fi
  if [ -n "$(find "$icons" -type f ! -name icon-theme.cache 2>/dev/null | head -n 1)" ]; then
    command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" || true
  fi
}

if [ "${1:-}" = "--uninstall" ]; then
  list=$(cat "$made" 2>/dev/null || true)
  rm -rf "$game"
  rm -f "$bin/lanedash" "$entry" "$icon"
  # A cache the install made goes once it indexes nothing; a folder it made goes once it is empty, deepest first.
  printf '%s\n' "$list" | grep -v -e '/$' -e '^$' | while IFS= read -r file; do
    [ -n "$(find "$(dirname "$file")" -type f ! -name "$(basename "$file")" 2>/dev/null | head -n 1)" ] || rm -f "$file"
  done
  printf '%s\n' "$list" | grep '/$' | sort -r | while IFS= read -r folder; do
    rmdir "$folder" 2>/dev/null || true
  done
  refresh
  echo "LaneDash removed (your progress in ~/.config/LaneDash and recordings in $data/LaneDash are kept)"
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "usage: ./install.sh [--uninstall]" >&2
  exit 2
fi

# The folders and caches about to be made, noted before they are (a reinstall keeps the first install's notes).
new=""
for folder in "$bin" "$game" "$(dirname "$entry")" "$(dirname "$icon")"; do
  while [ ! -d "$folder" ]; do
    new="$new$folder/
"
    folder=$(dirname "$folder")
  done
done
for cache in "$data/applications/mimeinfo.cache" "$icons/icon-theme.cache"; do
  [ -e "$cache" ] || new="$new$cache
"
done
previous=$(cat "$made" 2>/dev/null || true)

if [ "$here" != "$game" ]; then
  rm -rf "$game.new"
  mkdir -p "$game.new"
  cp -R "$here"/. "$game.new"/
  rm -rf "$game"
  mv "$game.new" "$game"
fi
mkdir -p "$bin" "$(dirname "$entry")" "$(dirname "$icon")"
printf '%s\n%s' "$previous" "$new" | grep -v '^$' | sort -u > "$made" || true
ln -sf "$game/LaneDash" "$bin/lanedash"
sed "s|^Exec=.*|Exec=\"$game/LaneDash\"|" "$game/lanedash.desktop" > "$entry"
cp "$game/lanedash.png" "$icon"
refresh
echo "LaneDash installed in $game"
case ":$PATH:" in
  *":$bin:"*) echo "start it from your menus, or type: lanedash" ;;
  *) echo "start it from your menus, or run $bin/lanedash ($bin is not on your PATH)" ;;
esac
