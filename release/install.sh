#!/bin/sh
# Adds Gardenline to your desktop's menu: copies the menu entry and the icons into your own XDG
# data folder ($XDG_DATA_HOME, else ~/.local/share) and nothing else. The game itself stays in
# this folder; the save stays where it always is. uninstall.sh takes back exactly these files.
set -eu
here="$(cd "$(dirname "$(readlink -f "$0")")" && pwd)"
data="${XDG_DATA_HOME:-}"
# The XDG rules ignore a relative or empty XDG_DATA_HOME.
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
record="$here/.installed"

made=""
mkdirs() { # creates a folder and its missing parents, remembering each one it made
  [ -d "$1" ] && return 0
  mkdirs "$(dirname "$1")"
  mkdir "$1"
  made="$made$1
"
}

files=""
put() { # source, target
  mkdirs "$(dirname "$2")"
  cp "$1" "$2.part.$$"
  mv -f "$2.part.$$" "$2"
  files="$files$2
"
}

# The entry starts this copy of the game wherever the folder lives (quoted as the desktop
# entry rules ask, in case the path holds spaces).
launcher="$here/gardenline"
escaped="$(printf '%s' "$launcher" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g')"
tryexec="$(printf '%s' "$launcher" | sed -e 's/\\/\\\\/g')"
entry="$(mktemp)"
trap 'rm -f "$entry"' EXIT
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$escaped" ;;
    TryExec=*) printf 'TryExec=%s\n' "$tryexec" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/share/applications/gardenline.desktop" >"$entry"
chmod 644 "$entry"
put "$entry" "$data/applications/gardenline.desktop"

for icon in "$here"/share/icons/hicolor/*/apps/gardenline.png; do
  size="$(basename "$(dirname "$(dirname "$icon")")")"
  put "$icon" "$data/icons/hicolor/$size/apps/gardenline.png"
done

# What was made, so that uninstall.sh removes exactly that (folders only when this made them).
if { printf '%s' "$files" | sed 's/^/file /'; printf '%s' "$made" | sed 's/^/dir /'; } >"$record" 2>/dev/null; then :; else
  echo "install.sh: $here is read-only; uninstall.sh will remove the files but leave the folders" >&2
fi
echo "Gardenline is in your applications menu (entry: $data/applications/gardenline.desktop)."
