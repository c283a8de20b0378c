#!/usr/bin/env bash
# Makes sure the Debian packages the game and its tests need are present.
# As root it installs what is missing; otherwise it prints the exact command to run.
# Usage: scripts/system-deps.sh [--tests]   (--tests adds the virtual screen for the window test)
set -u
# "a|b" means either name (Debian 13 renamed some libraries).
pkgs=(fonts-noto-cjk fontconfig libgl1 libglx-mesa0 libgl1-mesa-dri libegl1 libx11-6 libxcursor1 libxrandr2
      libxinerama1 libxi6 libxext6 libxrender1 "libasound2|libasound2t64")
[ "${1:-}" = "--tests" ] && pkgs+=(xvfb xauth)

command -v dpkg-query >/dev/null 2>&1 || exit 0   # not Debian: nothing we can check
installed() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"; }
find_missing() {
missing=()
for entry in "${pkgs[@]}"; do
  IFS='|' read -r -a names <<<"$entry"
  ok=0
  for n in "${names[@]}"; do installed "$n" && { ok=1; break; }; done
  [ $ok = 1 ] && continue
  pick="${names[0]}"
  # Prefer the name this system's package lists actually offer.
  for n in "${names[@]}"; do
    if apt-cache policy "$n" 2>/dev/null | grep -q 'Candidate: [0-9]'; then pick="$n"; break; fi
  done
  missing+=("$pick")
done
}
find_missing
[ ${#missing[@]} -eq 0 ] && exit 0

if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
  echo "Installing system packages: ${missing[*]}" >&2
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq >/dev/null 2>&1 || true
  find_missing   # the fresh package lists tell which of the alternative names exists
  if ! apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null 2>&1; then
    echo "Could not install: ${missing[*]}. Run: apt-get install -y ${missing[*]}" >&2
    exit 1
  fi
else
  echo "Missing system packages: ${missing[*]}" >&2
  echo "Install them with: sudo apt-get install -y ${missing[*]}" >&2
  exit 1
fi
