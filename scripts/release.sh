#!/usr/bin/env bash
# Builds the Linux x64 release: a folder that runs without the .NET SDK and a .tar.gz of it.
#   scripts/release.sh [--out DIR] [--screenshot-url URL]
#                          (also: ./gardenline release ...; default out/release)
# AppStream wants the screenshots as web addresses: --screenshot-url names the folder where
# share/screenshots/*.png will be published; without it the metainfo names the bundled files.
# The folder holds the self-contained game (trimmed, one composite ReadyToRun image) under lib/, the launcher
# "gardenline", install.sh/uninstall.sh, the menu entry, the icons, the AppStream metainfo with
# two screenshots taken by the release itself, and the licences of the bundled libraries.
# Screenshots need an X display: $DISPLAY when set, else a virtual screen started here.
set -euo pipefail
repo="$(cd "$(dirname "$(readlink -f "${BASH_SOURCE[0]}")")/.." && pwd)"
out="$repo/out/release"
shots_url="share/screenshots"
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "release: --out needs a folder" >&2; exit 2; }; out="$2"; shift 2 ;;
    --out=*) out="${1#--out=}"; shift ;;
    --screenshot-url) [ $# -ge 2 ] || { echo "release: --screenshot-url needs an address" >&2; exit 2; }; shots_url="${2%/}"; shift 2 ;;
    --screenshot-url=*) shots_url="${1#--screenshot-url=}"; shots_url="${shots_url%/}"; shift ;;
    *) echo "release: unknown argument '$1' (usage: release [--out DIR] [--screenshot-url URL])" >&2; exit 2 ;;
  esac
done
[ -n "$out" ] || { echo "release: --out needs a folder" >&2; exit 2; }
command -v dotnet >/dev/null 2>&1 || { echo "release: the .NET 10 SDK is needed to build a release" >&2; exit 1; }
mkdir -p "$out"
out="$(cd "$out" && pwd)"

version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$repo/Directory.Build.props" | head -n 1)"
[ -n "$version" ] || { echo "release: no <Version> in Directory.Build.props" >&2; exit 1; }
name="gardenline-$version-linux-x64"
stage="$out/$name"
work="$(mktemp -d)"
xvfb=""
cleanup() { [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT

step() { echo "release: $*" >&2; }
rm -rf "$stage" "$out/$name.tar.gz"
mkdir -p "$stage/lib"

# Trimmed (the framework only: TrimMode=partial leaves the game's assemblies whole, which its
# pooling and replays read by reflection) and compiled into one composite image: the menu holds
# 13 MiB less of mapped runtime code and starts faster. Replays and the custom trial write JSON
# by reflection, so that stays on.
step "publishing $name (self-contained, trimmed, composite ReadyToRun)"
dotnet publish "$repo/src/Gardenline.App" -c Release -r linux-x64 --self-contained true \
  -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:PublishTrimmed=true -p:TrimMode=partial \
  -p:JsonSerializerIsReflectionEnabledByDefault=true -o "$stage/lib" \
  --artifacts-path "$repo/out/release-build" -nologo -v q -clp:ErrorsOnly
said="$("$stage/lib/Gardenline" --version)"
[ "$said" = "gardenline $version" ] || { echo "release: the build says '$said', expected 'gardenline $version'" >&2; exit 1; }

step "launcher, install scripts, menu entry"
install -m 755 "$repo/release/gardenline" "$repo/release/install.sh" "$repo/release/uninstall.sh" "$stage/"
install -D -m 644 "$repo/release/gardenline.desktop" "$stage/share/applications/gardenline.desktop"

step "icons"
"$stage/lib/Gardenline" icons --out "$work/icons" >/dev/null
for dir in "$work/icons"/*x*; do
  install -D -m 644 "$dir/gardenline.png" "$stage/share/icons/hicolor/$(basename "$dir")/apps/gardenline.png"
done
install -D -m 644 "$work/icons/512x512/gardenline.png" "$stage/share/pixmaps/gardenline.png"

step "licences"
packages="$(dotnet nuget locals global-packages --list | sed -n 's/^global-packages: *//p')"
packages="${packages%/}"
runtime="$(sed -n 's/.*"runtimepack.Microsoft.NETCore.App.Runtime.linux-x64": "\([^"]*\)".*/\1/p' "$stage/lib/Gardenline.deps.json" | head -n 1)"
skia="$(sed -n 's/.*PackageVersion Include="SkiaSharp" Version="\([^"]*\)".*/\1/p' "$repo/Directory.Packages.props")"
pick() { # first file that exists of the arguments, else fail
  for f in "$@"; do [ -f "$f" ] && { printf '%s' "$f"; return 0; }; done
  echo "release: none of these licence files is in the NuGet cache: $*" >&2; return 1
}
lic="$stage/licenses"
mkdir -p "$lic"
install -m 644 "$repo/release/licenses/raylib.txt" "$repo/release/licenses/Raylib-cs.txt" "$lic/"
rt="$packages/microsoft.netcore.app.runtime.linux-x64/$runtime"
install -m 644 "$(pick "$rt/LICENSE.TXT" "$rt/LICENSE.txt")" "$lic/dotnet-runtime.txt"
install -m 644 "$(pick "$rt/THIRD-PARTY-NOTICES.TXT" "$rt/THIRD-PARTY-NOTICES.txt")" "$lic/dotnet-runtime-third-party-notices.txt"
install -m 644 "$(pick "$packages/skiasharp/$skia/LICENSE.txt")" "$lic/SkiaSharp.txt"
native="$packages/skiasharp.nativeassets.linux.nodependencies/$skia"
install -m 644 "$(pick "$native/THIRD-PARTY-NOTICES.txt")" "$lic/SkiaSharp-third-party-notices.txt"
cat >"$lic/README.txt" <<TXT
Gardenline $version bundles these libraries; their licences are in this folder:
  raylib 5.5 (libraylib.so) ..................... zlib licence, raylib.txt
  Raylib-cs (Raylib-cs.dll) ..................... zlib licence, Raylib-cs.txt
  SkiaSharp $skia (SkiaSharp.dll, libSkiaSharp.so) MIT licence, SkiaSharp.txt (+ third-party notices)
  .NET runtime $runtime (lib/*.dll, lib/lib*.so) .. MIT licence, dotnet-runtime.txt (+ third-party notices)
TXT

step "screenshots"
. "$repo/scripts/virtual-screen.sh"
start_virtual_screen || exit 1
shots="$stage/share/screenshots"
mkdir -p "$shots"
shoot() {
  "$stage/gardenline" shot --data-dir "$work/data" "$@" >"$work/shot.out" 2>&1 ||
    { local code=$?; cat "$work/shot.out" >&2; echo "release: the screenshot failed (exit $code)" >&2; return 1; }
}
shoot --scene Zhucaidan --after 1 --out "$shots/menu.png"
shoot --seed 7 --scene SampleScene --level 0 --plants "1@0,1;1@0,3;0@1,1;0@1,2;0@1,3;5@3,2" --after 45 --out "$shots/battle.png"

step "metainfo"
case "$shots_url" in *'|'*|*'&'*|*'<'*) echo "release: --screenshot-url may not hold | & <" >&2; exit 2 ;; esac
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%Y-%m-%d)/" -e "s|@SHOTS@|$shots_url|" "$repo/release/gardenline.metainfo.xml" \
  | install -D -m 644 /dev/stdin "$stage/share/metainfo/gardenline.metainfo.xml"

cat >"$stage/README.txt" <<TXT
Gardenline $version for Linux x64

  ./gardenline              start the game (./gardenline --help lists the commands)
  ./install.sh              add it to your applications menu (your own folders only)
  ./uninstall.sh            take it out of the menu again; your save stays

The game brings its own .NET runtime. It needs an X display with OpenGL, ALSA for sound
and, for the Chinese texts, a CJK font (Debian: fonts-noto-cjk). The save and the log live in
\$XDG_DATA_HOME/gardenline (~/.local/share/gardenline).
TXT

step "packing"
tar -C "$out" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
echo "release: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1), unpacked $(du -sh "$stage" | cut -f1))"
