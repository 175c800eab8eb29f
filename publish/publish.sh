#!/usr/bin/env bash
# Makes LaneDash's self-contained builds, one archive per platform (the .NET runtime inside, nothing to install):
#   linux-x64   LaneDash-VERSION-linux-x64.tar.gz   with a desktop entry, the icon and install.sh for ~/.local
#   win-x64     LaneDash-VERSION-win-x64.zip
#   osx-arm64   LaneDash-VERSION-osx-arm64.tar.gz
# Each holds the single-file executable (ReadyToRun), raylib's native library beside it, README.txt and licences/.
# Runs on Linux x64 (the Linux build draws the icon); needs the .NET SDK, tar, gzip and zip.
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
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
runtime=$(dotnet msbuild "$project" -nologo -getProperty:BundledNETCoreAppPackageVersion)
jitter=$(sed -n 's/.*PackageVersion Include="Jitter2" Version="\([^"]*\)".*/\1/p' "$root/Directory.Packages.props")
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for rid in "${rids[@]}"; do
  name="LaneDash-$version-$rid"
  stage="$work/$name"
  echo "publish.sh: $name"
  dotnet publish "$project" -c Release -r "$rid" --self-contained true -o "$stage" --nologo -v quiet \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:DebugType=none -p:DebugSymbols=false

  mkdir -p "$stage/licences"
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
      install -m 644 "$root/publish/linux/lanedash.desktop" "$stage/"
      install -m 755 "$root/publish/linux/install.sh" "$stage/install.sh"
      "$stage/LaneDash" --export-icon "$stage/lanedash.png"
      tar -C "$work" -czf "$out/$name.tar.gz" "$name" ;;
    win-x64)
      (cd "$work" && rm -f "$out/$name.zip" && zip -qr "$out/$name.zip" "$name") ;;
    osx-arm64)
      tar -C "$work" -czf "$out/$name.tar.gz" "$name" ;;
  esac
  echo "publish.sh: $(ls "$out/$name".*)"
done
