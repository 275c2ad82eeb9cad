#!/usr/bin/env bash
# The release build for players, one command:
#   packaging/release.sh                  all three archives
#   packaging/release.sh linux-x64        only some (linux-x64, win-x64, osx-arm64)
# In artifacts/release/ (or $RELEASE_DIR):
#   bladewheel-VERSION-linux-x64.tar.gz   `bladewheel` (Native AOT, trimmed) with libraylib.so beside it,
#                                         the desktop entry, icons 32 to 512 px, AppStream data,
#                                         install.sh (to ~/.local or PREFIX) and uninstall.sh
#   bladewheel-VERSION-win-x64.zip        self-contained and trimmed (Bladewheel.exe)
#   bladewheel-VERSION-osx-arm64.tar.gz   self-contained and trimmed (Bladewheel)
# VERSION is the one in Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")/.."
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
out=${RELEASE_DIR:-artifacts/release}
work="$out/work"
project=src/Bladewheel.Desktop/Bladewheel.Desktop.csproj
if [ $# -eq 0 ]; then set -- linux-x64 win-x64 osx-arm64; fi
mkdir -p "$out"
out=$(cd "$out" && pwd)
work="$out/work"

# Files in a fixed order, owned by nobody in particular: the same tree packs the same.
pack_tar() { tar --sort=name --owner=0 --group=0 --numeric-owner -C "$1" -czf "$2" "$3"; }

linux() {
  local name="bladewheel-$version-linux-x64" stage="$work/linux-x64"
  rm -rf "$stage" && mkdir -p "$stage/$name"
  dotnet publish "$project" -c Release -r linux-x64 -p:PublishAot=true -o "$stage/publish" -nologo -v quiet
  local dir="$stage/$name"
  cp "$stage/publish/Bladewheel.Desktop" "$dir/bladewheel"
  cp "$stage/publish/libraylib.so" "$dir/"
  # The icons are painted by the game's own painter, as the window's are.
  "$dir/bladewheel" --export-icons "$dir/icons" > /dev/null
  cp packaging/org.bladewheel.Bladewheel.desktop packaging/install.sh packaging/uninstall.sh "$dir/"
  local date
  date=$(git log -1 --format=%cs 2>/dev/null || date +%F)
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" packaging/org.bladewheel.Bladewheel.metainfo.xml > "$dir/org.bladewheel.Bladewheel.metainfo.xml"
  chmod 755 "$dir/bladewheel" "$dir/install.sh" "$dir/uninstall.sh"
  pack_tar "$stage" "$out/$name.tar.gz" "$name"
  echo "$out/$name.tar.gz"
}

# Elsewhere: the .NET runtime inside, trimmed to what the game uses (these cannot be run here).
other() {
  local rid=$1 name="bladewheel-$version-$1" stage="$work/$1"
  rm -rf "$stage" && mkdir -p "$stage"
  dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishTrimmed=true -p:AssemblyName=Bladewheel \
    -p:DebugType=none -o "$stage/$name" -nologo -v quiet
  case "$rid" in
    win-*) (cd "$stage" && rm -f "$out/$name.zip" && zip -qr -X "$out/$name.zip" "$name"); echo "$out/$name.zip" ;;
    *) pack_tar "$stage" "$out/$name.tar.gz" "$name"; echo "$out/$name.tar.gz" ;;
  esac
}

for rid in "$@"; do
  case "$rid" in
    linux-x64) linux ;;
    win-x64 | osx-arm64) other "$rid" ;;
    *) echo "release.sh: no archive for \"$rid\" (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
done
