#!/bin/sh
# Puts Longshot in this user's application menu: the launcher (pointing at the game in this
# folder), its icon and its software-centre description, under $XDG_DATA_HOME (~/.local/share).
# Run it again after moving the folder. `sh install.sh --uninstall` takes them away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
id=com.longshot.game
sizes="32 48 64 128 256"

case "${1:-}" in
  "") ;;
  --uninstall)
    rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
    for s in $sizes; do rm -f "$data/icons/hicolor/${s}x$s/apps/$id.png"; done
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
    echo "Longshot is no longer in the application menu (the game folder and your saves are untouched)."
    exit 0 ;;
  *) echo "usage: sh install.sh [--uninstall]" >&2; exit 2 ;;
esac

[ -x "$here/Longshot" ] || { echo "install.sh: no Longshot program beside this script ($here)" >&2; exit 1; }
# The launcher names the program in double quotes; these characters would need escapes there.
case "$here" in
  *'"'* | *'`'* | *'$'* | *'\'*) echo "install.sh: move the game to a folder whose path has no \" \` \$ or \\ in it" >&2; exit 1 ;;
esac

mkdir -p "$data/applications" "$data/metainfo"
{
  grep -v '^Exec=' "$here/share/applications/$id.desktop"
  printf 'Exec="%s/Longshot"\n' "$here"
} > "$data/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/"
for s in $sizes; do
  mkdir -p "$data/icons/hicolor/${s}x$s/apps"
  cp "$here/share/icons/hicolor/${s}x$s/apps/$id.png" "$data/icons/hicolor/${s}x$s/apps/"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Longshot is in the application menu (launcher: $data/applications/$id.desktop)."
