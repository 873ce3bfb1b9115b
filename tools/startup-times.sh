#!/usr/bin/env bash
# Times a window start of the game N times: from this script's launch of the command to the game's
# first frame and to its first board frame, as the game itself reports them (DOCKVANE_STARTUP_TIMES=1).
# Each run gets a fresh data folder. Needs a display (DISPLAY).
#   tools/startup-times.sh [-n RUNS] [--warm] -- COMMAND [ARGS...]
# --warm keeps one data folder for all runs after a first, untimed one (a player's later starts).
set -euo pipefail
runs=5
warm=0
while [ $# -gt 0 ]; do
  case "$1" in
    -n) runs="$2"; shift 2 ;;
    --warm) warm=1; shift ;;
    --) shift; break ;;
    *) echo "usage: $0 [-n RUNS] [--warm] -- COMMAND [ARGS...]" >&2; exit 2 ;;
  esac
done
[ $# -gt 0 ] || { echo "usage: $0 [-n RUNS] [--warm] -- COMMAND [ARGS...]" >&2; exit 2; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

one_run() {
  local data="$1" log="$work/log" start line pid
  shift
  : > "$log"
  start=$(date +%s%3N)
  DOCKVANE_STARTUP_TIMES=1 DOCKVANE_DATA_DIR="$data" setsid "$@" > "$log" 2>&1 < /dev/null &
  pid=$!
  for _ in $(seq 1 600); do
    line="$(grep -m1 '^startup:' "$log" || true)"
    [ -n "$line" ] && break
    kill -0 "$pid" 2>/dev/null || break
    sleep 0.05
  done
  kill -TERM -- "-$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  if [ -z "$line" ]; then
    echo "no startup line; the game said:" >&2
    cat "$log" >&2
    return 1
  fi
  local first board
  first=$(sed -E 's/.*unix ms: .*first frame ([0-9]+).*/\1/' <<<"$line")
  board=$(sed -E 's/.*first board frame ([0-9]+)$/\1/' <<<"$line")
  echo "launch to first frame $((first - start)) ms, to first board frame $((board - start)) ms | $(sed -E 's/; unix ms.*//' <<<"$line")"
}

if [ "$warm" = 1 ]; then
  one_run "$work/data" "$@" > /dev/null
fi
for i in $(seq 1 "$runs"); do
  if [ "$warm" = 1 ]; then data="$work/data"; else data="$work/data$i"; fi
  one_run "$data" "$@"
done
