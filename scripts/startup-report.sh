#!/usr/bin/env bash
# Start-up time and menu memory of one or more builds, side by side:
#   scripts/startup-report.sh [--runs N] [--display N] [--smaps] [--keep-data] TREE[+VAR=VALUE...] ...
# TREE is a worktree holding a built `gardenline` script; +VAR=VALUE sets environment for its runs
# (the same tree may be given twice with different settings). The runs alternate between the trees
# under one virtual screen. Start-up is the time from launching `TREE/gardenline` to the log's
# "start-up:" line, which the game writes right after its first interactive menu frame. Memory is
# read from /proc/PID/smaps_rollup two seconds after that (the menu at rest). By default every run
# gets a fresh data folder, with --keep-data the tree's folder is reused (warm caches).
# --smaps also prints the menu's resident memory by mapping for the last run of each tree.
set -uo pipefail

runs=5 display=$((200 + RANDOM % 300)) smaps=0 keep=0 trees=()
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --display) display="$2"; shift 2 ;;
    --smaps) smaps=1; shift ;;
    --keep-data) keep=1; shift ;;
    -h|--help) sed -n '2,10p' "$0"; exit 0 ;;
    *) trees+=("$1"); shift ;;
  esac
done
[ ${#trees[@]} -gt 0 ] || { echo "usage: $0 [--runs N] [--smaps] [--keep-data] TREE [TREE ...]" >&2; exit 2; }

work="$(mktemp -d /tmp/startup-report.XXXXXX)"
Xvfb ":$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
cleanup() { kill "$xvfb" 2>/dev/null; wait "$xvfb" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
sleep 0.5
export DISPLAY=":$display"

# Builds first, outside the timing.
for t in "${trees[@]}"; do "${t%%+*}/gardenline" --help >/dev/null || exit 1; done

kib() { awk -v k="$2" '$1 == k":" { print $2 }' "$1"; }

by_mapping() { # resident KiB per mapped file (anonymous mappings by kind), largest first
  awk '
    /^[0-9a-f]+-[0-9a-f]+ / { name = ($6 == "") ? "[anonymous]" : $6; for (i = 7; i <= NF; i++) name = name " " $i; next }
    $1 == "Rss:" { rss[name] += $2 }
    END { for (n in rss) if (rss[n] >= 512) printf "%8.1f MiB  %s\n", rss[n] / 1024, n }' "$1" | sort -rn | head -25
}

one_run() { # tree index run → "start_ms rss_kib anon_kib file_kib"
  local t="${trees[$1]%%+*}" data="$work/data-$1" envs=()
  [[ "${trees[$1]}" == *+* ]] && IFS=+ read -ra envs <<<"${trees[$1]#*+}"
  [ "$keep" = 1 ] || rm -rf "$data"
  mkdir -p "$data"
  local log="$data/gardenline.log" lines=0
  [ -f "$log" ] && lines=$(wc -l <"$log")
  local t0; t0=$(date +%s%3N)
  env "${envs[@]}" "$t/gardenline" --data-dir "$data" >"$work/out-$1" 2>&1 &
  local pid=$! waited=0
  until tail -n +"$((lines + 1))" "$log" 2>/dev/null | grep -q "memory after start-up"; do
    sleep 0.01; waited=$((waited + 1))
    if [ $waited -gt 3000 ] || ! kill -0 "$pid" 2>/dev/null; then echo "fail"; kill "$pid" 2>/dev/null; return; fi
  done
  local stamp; stamp=$(tail -n +"$((lines + 1))" "$log" | grep -m1 "start-up: first frame" | cut -c1-23)
  local t1; t1=$(date -d "$stamp" +%s%3N)
  sleep 2
  cp "/proc/$pid/smaps_rollup" "$work/rollup-$1"
  [ "$smaps" = 1 ] && cp "/proc/$pid/smaps" "$work/smaps-$1"
  kill -TERM "$pid"; wait "$pid" 2>/dev/null
  local r="$work/rollup-$1"
  local anon=$(( $(kib "$r" Anonymous) ))
  echo "$((t1 - t0)) $(kib "$r" Rss) $anon $(( $(kib "$r" Rss) - anon ))"
}

declare -A results
for ((i = 1; i <= runs; i++)); do
  for idx in "${!trees[@]}"; do
    row="$(one_run "$idx")"
    results[$idx]+="$row"$'\n'
    printf 'run %d  %-40s %s\n' "$i" "${trees[$idx]}" "$row"
  done
done

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "?"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
echo
printf '%-40s %10s %10s %10s %10s\n' tree start_ms rss_MiB anon_MiB file_MiB
for idx in "${!trees[@]}"; do
  rows="$(printf '%s' "${results[$idx]}" | grep -v fail)"
  col() { printf '%s\n' "$rows" | awk -v c="$1" '{ print $c }' | median; }
  printf '%-40s %10s %10.1f %10.1f %10.1f\n' "${trees[$idx]}" "$(col 1)" "$(echo "$(col 2) / 1024" | bc -l)" \
    "$(echo "$(col 3) / 1024" | bc -l)" "$(echo "$(col 4) / 1024" | bc -l)"
done
if [ "$smaps" = 1 ]; then
  for idx in "${!trees[@]}"; do
    echo; echo "resident by mapping, ${trees[$idx]}:"; by_mapping "$work/smaps-$idx"
  done
fi
