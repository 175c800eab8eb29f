#!/bin/sh
# Installs this LaneDash folder for the current user under ~/.local (no root needed):
#   ~/.local/share/lanedash/                          the game
#   ~/.local/bin/lanedash                             a link to start it from a terminal
#   ~/.local/share/applications/lanedash.desktop      its menu entry
#   ~/.local/share/icons/hicolor/256x256/apps/lanedash.png
# ./install.sh --uninstall removes all four. Progress (~/.config/LaneDash) is never touched.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
bin="$HOME/.local/bin"
game="$data/lanedash"
entry="$data/applications/lanedash.desktop"
icon="$data/icons/hicolor/256x256/apps/lanedash.png"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$game"
  rm -f "$bin/lanedash" "$entry" "$icon"
  refresh
  echo "LaneDash removed (your progress in ~/.config/LaneDash is kept)"
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "usage: ./install.sh [--uninstall]" >&2
  exit 2
fi

if [ "$here" != "$game" ]; then
  rm -rf "$game.new"
  mkdir -p "$game.new"
  cp -R "$here"/. "$game.new"/
  rm -rf "$game"
  mv "$game.new" "$game"
fi
mkdir -p "$bin" "$(dirname "$entry")" "$(dirname "$icon")"
ln -sf "$game/LaneDash" "$bin/lanedash"
sed "s|^Exec=.*|Exec=\"$game/LaneDash\"|" "$game/lanedash.desktop" > "$entry"
cp "$game/lanedash.png" "$icon"
refresh
echo "LaneDash installed in $game"
case ":$PATH:" in
  *":$bin:"*) echo "start it from your menus, or type: lanedash" ;;
  *) echo "start it from your menus, or run $bin/lanedash ($bin is not on your PATH)" ;;
esac
