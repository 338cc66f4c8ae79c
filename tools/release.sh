#!/usr/bin/env bash
# Self-contained release archives of the game, one per desktop platform, in dist/ (or $RELEASE_DIST).
# usage: tools/release.sh [version]   (the version defaults to the one in Directory.Build.props)
#   RELEASE_RIDS="linux-x64 win-x64"  builds only those platforms
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"

ALL_RIDS="linux-x64 win-x64 osx-arm64 osx-x64"
# The macOS runtime packs are served only at this patch, so every platform ships the same one.
RUNTIME_VERSION="${RELEASE_RUNTIME:-10.0.12}"
NAME=PoseRush

version="${1:-$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:Version)}"
dist="${RELEASE_DIST:-$root/dist}"
mkdir -p "$dist"
dist="$(cd "$dist" && pwd)"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
icons="$root/src/Desktop/Icon"
support="$root/tools/release"

publish() { # rid dir
  dotnet publish src/Desktop/Desktop.csproj -c Release -r "$1" --self-contained -nologo -v quiet \
    -p:Version="$version" -p:RuntimeFrameworkVersion="$RUNTIME_VERSION" \
    -p:PublishReadyToRun="${RELEASE_R2R:-true}" -p:DebugType=none -o "$2"
  # Native packages bring their symbols; a player has no use for them.
  find "$2" -name '*.pdb' -delete
}

for rid in ${RELEASE_RIDS:-$ALL_RIDS}; do
  base="$NAME-$version-$rid"
  rm -f "$dist/$base".tar.gz "$dist/$base".zip
  case "$rid" in
    linux-*)
      dir="$stage/$base"
      publish "$rid" "$dir"
      cp "$icons/$NAME-256.png" "$dir/$NAME.png"
      cp "$support/$NAME.desktop" "$dir/"
      tar -C "$stage" -czf "$dist/$base.tar.gz" "$base"
      out="$dist/$base.tar.gz" ;;
    win-*)
      dir="$stage/$base"
      publish "$rid" "$dir"
      (cd "$stage" && zip -qr9 "$dist/$base.zip" "$base")
      out="$dist/$base.zip" ;;
    osx-*)
      # The bundle: the game and its Content folder beside the binary in Contents/MacOS, where the game looks.
      app="$stage/$base/$NAME.app/Contents"
      publish "$rid" "$app/MacOS"
      mkdir -p "$app/Resources"
      cp "$icons/$NAME.icns" "$app/Resources/"
      sed "s/@VERSION@/$version/g" "$support/Info.plist" > "$app/Info.plist"
      (cd "$stage/$base" && zip -qr9y "$dist/$base.zip" "$NAME.app")
      out="$dist/$base.zip" ;;
    *) echo "no packaging for $rid" >&2; exit 2 ;;
  esac
  echo "$out ($(du -h "$out" | cut -f1))"
done
