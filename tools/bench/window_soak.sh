#!/usr/bin/env bash
# The window's memory over a long run: the desktop build in the stress maze for MINUTES of play
# (20), turning on the spot every half second (a turn costs nothing) and switching the head light
# every 50 s, at the replay's fixed step; prints the resident memory and its peak every SECONDS (60).
# Needs a display (DISPLAY) and `dotnet build src/Ruins.Desktop -c Release` first.
# Usage: tools/bench/window_soak.sh [MINUTES [SECONDS]]
set -euo pipefail
minutes=${1:-20}
every=${2:-60}
root=$(git rev-parse --show-toplevel)
work=$(mktemp -d /tmp/ruins-window-soak.XXXXXX)
trap 'rm -rf "$work"' EXIT
frames=$((minutes * 3600))
{
  echo "# turns on the spot in the stress maze for $minutes minutes of play"
  f=200
  while [ "$f" -lt "$frames" ]; do
    echo "$f key Right"; f=$((f + 30))
    if [ $((f % 3000)) -lt 30 ]; then echo "$f key C"; f=$((f + 30)); fi
  done
  echo "$((f + 30)) quit"
} >"$work/soak.txt"
cd "$root"
RUINS_EXTRA_MAPS=tools/maps dotnet src/Ruins.Desktop/bin/Release/net10.0/Ruins.dll --maze stress_40x40 \
  --replay "$work/soak.txt" --data-dir "$work/data" >"$work/game.log" 2>&1 &
pid=$!
start=$(date +%s)
echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
while sleep "$every" && kill -0 "$pid" 2>/dev/null; do
  awk -v s=$(($(date +%s) - start)) '/VmRSS/ { r = $2 } /VmHWM/ { h = $2 } END { printf "%.1f min: %.1f MB resident, peak %.1f MB\n", s / 60, r / 1024, h / 1024 }' "/proc/$pid/status" || true
done
wait "$pid" || true
grep -E "Frame timing" "$work/game.log" || true
echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
