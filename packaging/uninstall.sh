#!/bin/sh
# Takes away what install.sh put there, and nothing else: saved progress, settings and the log
# are the player's (see the README for where they live and how to reset them).
set -eu
app=$(cd "$(dirname "$0")" && pwd)
list="$app/installed-files"
if [ ! -f "$list" ]; then
  echo "No Bladewheel installation in $app (no installed-files list)." >&2
  exit 1
fi
prefix=$(dirname "$(dirname "$app")")
folders=$(cat "$app/installed-folders" 2>/dev/null || true)
while IFS= read -r file; do
  case "$file" in
    "$prefix"/*) rm -f "$file" ;;
    *) echo "skipped $file: not under $prefix" >&2 ;;
  esac
done < "$list"
# The folders the install made, deepest first, where nothing else has come into them since.
echo "$folders" | sort -r | while IFS= read -r dir; do
  case "$dir" in
    "$prefix"/*) rmdir "$dir" 2>/dev/null || true ;;
  esac
done
echo "Bladewheel is removed from $prefix."
