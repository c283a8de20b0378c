#!/usr/bin/env bash
# Proves the release runs without the SDK: builds it (or takes --tarball FILE), unpacks the
# tarball into a temporary folder and, with a PATH that holds no dotnet and DOTNET_ROOT unset,
# under a virtual screen: the main menu opens, a shot of a battle is written, and install.sh /
# uninstall.sh change exactly their files in a temporary HOME. Exit 0 when all of it held.
#   scripts/release-check.sh [--tarball FILE]
set -euo pipefail
repo="$(cd "$(dirname "$(readlink -f "${BASH_SOURCE[0]}")")/.." && pwd)"
tarball=""
case "${1:-}" in
  --tarball) tarball="$(readlink -f "$2")" ;;
  "") ;;
  *) echo "release-check: usage: release-check.sh [--tarball FILE]" >&2; exit 2 ;;
esac
tmp="$(mktemp -d)"
xvfb="" game=""
cleanup() {
  [ -n "$game" ] && kill "$game" 2>/dev/null
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null
  rm -rf "$tmp"
}
trap cleanup EXIT
fail() { echo "release-check: FAILED: $*" >&2; exit 1; }
ok() { echo "release-check: ok: $*" >&2; }

. "$repo/scripts/virtual-screen.sh"
start_virtual_screen || exit 1

if [ -z "$tarball" ]; then
  "$repo/scripts/release.sh" --out "$tmp/build" >/dev/null
  tarball="$(ls "$tmp"/build/gardenline-*-linux-x64.tar.gz)"
fi
mkdir -p "$tmp/unpacked"
tar -C "$tmp/unpacked" -xzf "$tarball"
dir="$(ls -d "$tmp"/unpacked/gardenline-*-linux-x64)"
ok "unpacked $(basename "$tarball") ($(du -h "$tarball" | cut -f1)) into $(du -sh "$dir" | cut -f1)"

# A PATH of the few tools the launcher, the game and the install scripts call, and no dotnet.
bin="$tmp/bin"
mkdir -p "$bin"
for tool in sh readlink dirname basename fc-match cp mv mkdir mktemp chmod rm rmdir sed grep cut sort cat; do
  path="$(command -v "$tool" || true)"
  [ -n "$path" ] && ln -s "$path" "$bin/$tool"
done
home="$tmp/home"
mkdir -p "$home"
printf 'pcm.!default { type null }\n' >"$home/.asoundrc"
clean() { env -i HOME="$home" PATH="$bin" DISPLAY="$DISPLAY" "$@"; }
clean sh -c 'command -v dotnet' >/dev/null 2>&1 && fail "dotnet is reachable on the check's PATH"

version="$(clean "$dir/gardenline" --version)" || fail "--version"
ok "$version, with no dotnet on the PATH and DOTNET_ROOT unset"

# The main menu: the log names its first frame; then a clean quit. The game is started by env
# itself (not through a function, which would run in a subshell of its own): env, the launcher
# and the game exec one another, so the pid that gets SIGTERM is the game's.
rm -rf "$tmp/data"
env -i HOME="$home" PATH="$bin" DISPLAY="$DISPLAY" "$dir/gardenline" --data-dir "$tmp/data" >"$tmp/play.out" 2>&1 &
game=$!
for _ in $(seq 600); do
  grep -q "start-up: first frame of Zhucaidan" "$tmp/data/gardenline.log" 2>/dev/null && break
  kill -0 "$game" 2>/dev/null || break
  sleep 0.1
done
if ! grep -q "start-up: first frame of Zhucaidan" "$tmp/data/gardenline.log" 2>/dev/null; then
  wait "$game" && code=0 || code=$?
  game=""
  cat "$tmp/play.out" >&2
  fail "the main menu did not open (exit $code)"
fi
kill -TERM "$game"
wait "$game" && code=0 || code=$?
game=""
grep -q "${version#gardenline }" "$tmp/data/gardenline.log" || fail "the log does not name the version"
# 128 + 15: the game may end a SIGTERM as a clean quit with the conventional code.
[ "$code" -eq 143 ] || [ "$code" -eq 0 ] || { cat "$tmp/play.out" >&2; fail "the game exited with $code after SIGTERM"; }
ok "the main menu opened ($(grep -o 'first frame of Zhucaidan [0-9]* ms after Main began' "$tmp/data/gardenline.log"))"

clean "$dir/gardenline" shot --data-dir "$tmp/data" --scene SampleScene --level 0 --plants "1@0,2;0@1,2" \
  --after 20 --out "$tmp/battle.png" >"$tmp/shot.out" 2>&1 || { code=$?; cat "$tmp/shot.out" >&2; fail "the battle shot (exit $code)"; }
size="$(od -An -tu1 -j16 -N8 "$tmp/battle.png" | awk '{print $1*16777216+$2*65536+$3*256+$4 "x" $5*16777216+$6*65536+$7*256+$8}')"
[ "$size" = "1280x720" ] || fail "the battle shot is $size, not 1280x720"
ok "a shot of a battle: 1280x720 PNG"

# install/uninstall in the temporary HOME: exactly the entry and the icons, and back.
snapshot() { (cd "$home" && find . -mindepth 1 \( -type f -exec sha256sum {} + \) -o \( -type d -print \) | sort); }
snapshot >"$tmp/before"
clean "$dir/install.sh" >/dev/null || fail "install.sh"
snapshot >"$tmp/after"
added="$(comm -13 "$tmp/before" "$tmp/after" | awk 'NF == 2 {print $2} NF == 1 {print $1}' | grep -v '/$' | sort)"
want="$( (echo ./.local/share/applications/gardenline.desktop
          for s in 16 24 32 48 64 128 256 512; do echo "./.local/share/icons/hicolor/${s}x${s}/apps/gardenline.png"; done) | sort)"
files="$(comm -13 "$tmp/before" "$tmp/after" | awk 'NF == 2 {print $2}' | sort)"
[ "$files" = "$want" ] || fail "install.sh added other files than expected: $files"
[ -z "$(comm -23 "$tmp/before" "$tmp/after")" ] || fail "install.sh changed or removed something"
clean "$dir/uninstall.sh" >/dev/null || fail "uninstall.sh"
snapshot >"$tmp/again"
cmp -s "$tmp/before" "$tmp/again" || fail "uninstall.sh did not restore HOME: $(diff "$tmp/before" "$tmp/again" | head -5)"
ok "install.sh added exactly the entry and 8 icons; uninstall.sh took exactly them back"
echo "release-check: all checks passed" >&2
