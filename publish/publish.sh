#!/usr/bin/env bash
# Makes LaneDash's self-contained builds, one archive per platform (the .NET runtime inside, nothing to install):
#   linux-x64   LaneDash-VERSION-linux-x64.tar.gz   the executable and raylib, a desktop entry, the icon and install.sh
#   win-x64     LaneDash-VERSION-win-x64.zip        a windowed LaneDash.exe (icon and manifest inside) and raylib.dll
#   osx-arm64   LaneDash-VERSION-osx-arm64.tar.gz   LaneDash.app (Info.plist, icon, the executable and raylib inside)
# Each also holds README.txt, LICENSE.txt and licences/. The archives are reproducible: entries sorted, every time the
# commit's (or $SOURCE_DATE_EPOCH), owners 0/0, modes 644/755, so two publishes of one commit are the same bytes.
# Runs on Linux x64; needs the .NET SDK, git (for the commit's time), tar, gzip and zip.
set -euo pipefail

usage() {
  echo "usage: publish/publish.sh [--rid linux-x64|win-x64|osx-arm64]... [--out DIR]"
  echo "  --rid   a platform to build (repeatable; default: all three)"
  echo "  --out   folder for the archives (default: artifacts/publish in the checkout)"
}

root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/artifacts/publish"
rids=()
while (($#)); do
  case "$1" in
    --rid | --out)
      if (($# < 2)); then echo "publish.sh: $1 needs a value" >&2; usage >&2; exit 2; fi
      if [ "$1" = --rid ]; then rids+=("$2"); else out=$2; fi
      shift 2 ;;
    -h | --help) usage; exit 0 ;;
    *) echo "publish.sh: unknown argument '$1'" >&2; usage >&2; exit 2 ;;
  esac
done
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "publish.sh: no build for '$rid' (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
  esac
done
if [ "$(uname -s)-$(uname -m)" != "Linux-x86_64" ]; then
  echo "publish.sh: runs on Linux x64 only (the Linux build draws the icon)" >&2
  exit 1
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
project="$root/src/LaneDash.Desktop/LaneDash.Desktop.csproj"
shipping="$root/src/LaneDash.Desktop/Shipping"
property() { dotnet msbuild "$project" -nologo -p:SelfContained=true -p:RuntimeIdentifier=linux-x64 -getProperty:"$1"; }
version=$(property Version)
runtime=$(property RuntimeFrameworkVersion)
macos=$(property MacOSMinimum)
jitter=$(sed -n 's/.*PackageVersion Include="Jitter2" Version="\([^"]*\)".*/\1/p' "$root/Directory.Packages.props")
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
epoch=${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct 2>/dev/null || true)}
if [ -z "$epoch" ]; then
  echo "publish.sh: not a git checkout: set SOURCE_DATE_EPOCH to the time the archives' files should carry" >&2
  exit 1
fi
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Every entry the same on every machine: modes from the file's kind, not the umask; the commit's time; sorted.
normalise() {
  find "$1" -type d -exec chmod 755 {} +
  find "$1" -type f -exec chmod 644 {} +
  shift
  for file in "$@"; do chmod 755 "$file"; done
}
tarball() {
  (cd "$work" && find "$1" -exec touch -h -d "@$epoch" {} + &&
    tar --sort=name --mtime="@$epoch" --owner=0 --group=0 --numeric-owner --format=gnu -cf - "$1") | gzip -n -9 > "$2"
}

for rid in "${rids[@]}"; do
  name="LaneDash-$version-$rid"
  stage="$work/$name"
  build="$work/build-$rid"
  echo "publish.sh: $name (runtime $runtime)"
  dotnet publish "$project" -c Release -r "$rid" --self-contained true -o "$build" --nologo -v quiet \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:DebugType=none -p:DebugSymbols=false

  mkdir -p "$stage/licences"
  install -m 644 "$root/LICENSE" "$stage/LICENSE.txt"
  install -m 644 "$root"/publish/licences/*.txt "$stage/licences/"
  install -m 644 "$root/src/LaneDash.Desktop/Fonts/OFL.txt" "$stage/licences/Inter-OFL.txt"
  pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime"
  install -m 644 "$pack/LICENSE.TXT" "$stage/licences/dotnet-LICENSE.txt"
  install -m 644 "$pack/THIRD-PARTY-NOTICES.TXT" "$stage/licences/dotnet-THIRD-PARTY-NOTICES.txt"
  install -m 644 "$packages/jitter2/$jitter/LICENSE" "$stage/licences/Jitter2-LICENSE.txt"
  install -m 644 "$packages/jitter2/$jitter/THIRD-PARTY-NOTICES.txt" "$stage/licences/Jitter2-THIRD-PARTY-NOTICES.txt"
  sed -e "s/@VERSION@/$version/" -e "s/@RID@/$rid/" "$root/publish/README.txt" > "$stage/README.txt"

  case "$rid" in
    linux-x64)
      install -m 755 "$build/LaneDash" "$build/libraylib.so" "$stage/"
      install -m 644 "$root/publish/linux/lanedash.desktop" "$stage/"
      install -m 755 "$root/publish/linux/install.sh" "$stage/install.sh"
      "$stage/LaneDash" --export-icon "$stage/lanedash.png"
      normalise "$stage" "$stage/LaneDash" "$stage/libraylib.so" "$stage/install.sh"
      tarball "$name" "$out/$name.tar.gz" ;;
    win-x64)
      install -m 644 "$build/LaneDash.exe" "$build/raylib.dll" "$stage/"
      normalise "$stage"
      rm -f "$out/$name.zip"
      (cd "$work" && find "$name" -exec touch -h -d "@$epoch" {} + &&
        find "$name" | LC_ALL=C sort | TZ=UTC zip -q -X "$out/$name.zip" -@) ;;
    osx-arm64)
      # The bundle macOS opens from Finder and the Dock: the executable and raylib side by side, as .NET looks for it.
      app="$stage/LaneDash.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      install -m 755 "$build/LaneDash" "$build/libraylib.dylib" "$app/MacOS/"
      sed -e "s/@VERSION@/$version/g" -e "s/@MACOS_MINIMUM@/$macos/g" "$shipping/Info.plist" > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo"
      install -m 644 "$shipping/LaneDash.icns" "$app/Resources/"
      normalise "$stage" "$app/MacOS/LaneDash" "$app/MacOS/libraylib.dylib"
      tarball "$name" "$out/$name.tar.gz" ;;
  esac
  echo "publish.sh: $(ls "$out/$name".*)"
done
