#!/bin/sh
# Installs Bladewheel for this account (under ~/.local), or under PREFIX:
#   ./install.sh            or            PREFIX=/opt/bladewheel ./install.sh
# uninstall.sh (installed beside the game) takes away everything this put there.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
app="$prefix/lib/bladewheel"
list="$app/installed-files"

dirs="$app/installed-folders"
made=$(mktemp)
# Folders are made one level at a time, and those that were not there are noted for the uninstall.
mkd() {
  [ -d "$1" ] && return 0
  mkd "$(dirname "$1")"
  mkdir "$1"
  echo "$1" >> "$made"
}
mkd "$app"
: > "$list.new"
put() { # put SOURCE TARGET MODE
  mkd "$(dirname "$2")"
  rm -f "$2"
  cp "$1" "$2"
  chmod "$3" "$2"
  echo "$2" >> "$list.new"
}

put "$here/bladewheel" "$app/bladewheel" 755
put "$here/libraylib.so" "$app/libraylib.so" 644
put "$here/uninstall.sh" "$app/uninstall.sh" 755
mkd "$prefix/bin"
rm -f "$prefix/bin/bladewheel"
ln -s "$app/bladewheel" "$prefix/bin/bladewheel"
echo "$prefix/bin/bladewheel" >> "$list.new"

# The menu starts the game by its full path: ~/.local/bin is not on every session's PATH.
desktop="$prefix/share/applications/org.bladewheel.Bladewheel.desktop"
mkd "$prefix/share/applications"
sed "s|^Exec=.*|Exec=\"$app/bladewheel\"|" "$here/org.bladewheel.Bladewheel.desktop" > "$desktop.tmp"
mv "$desktop.tmp" "$desktop"
chmod 644 "$desktop"
echo "$desktop" >> "$list.new"
put "$here/org.bladewheel.Bladewheel.metainfo.xml" "$prefix/share/metainfo/org.bladewheel.Bladewheel.metainfo.xml" 644
for icon in "$here"/icons/hicolor/*/apps/bladewheel.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  put "$icon" "$prefix/share/icons/hicolor/$size/apps/bladewheel.png" 644
done
# A reinstall keeps the note of what the first install made.
[ -f "$dirs" ] && cat "$dirs" >> "$made"
sort -u "$made" > "$dirs.new" && rm -f "$made"
mv "$dirs.new" "$dirs"
echo "$dirs" >> "$list.new"
echo "$list" >> "$list.new"
mv "$list.new" "$list"

# No cache is written: menus watch the folder, and icon themes in a home folder are read without one.
