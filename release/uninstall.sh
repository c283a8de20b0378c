#!/bin/sh
# Takes Gardenline out of your desktop's menu: removes exactly what install.sh put into your XDG
# data folder (the menu entry, the icons and the folders it had to make). Your save is kept.
set -eu
here="$(cd "$(dirname "$(readlink -f "$0")")" && pwd)"
data="${XDG_DATA_HOME:-}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
record="$here/.installed"

if [ -f "$record" ]; then
  grep '^file ' "$record" | cut -c6- | while IFS= read -r f; do rm -f "$f"; done
  # Deepest first; a folder that holds anything else now is left alone.
  grep '^dir ' "$record" | cut -c5- | sort -r | while IFS= read -r d; do rmdir "$d" 2>/dev/null || true; done
  rm -f "$record"
else
  # No record (a read-only folder, or another copy installed it): the files only.
  rm -f "$data/applications/gardenline.desktop"
  for icon in "$here"/share/icons/hicolor/*/apps/gardenline.png; do
    size="$(basename "$(dirname "$(dirname "$icon")")")"
    rm -f "$data/icons/hicolor/$size/apps/gardenline.png"
  done
fi
echo "Gardenline is out of your applications menu; your save is where it was."
