#!/usr/bin/env bash
# Runs the headless benches of an older commit and of the working tree alternately and prints
# each figure side by side with the ratio new / old. The old commit gets today's bench sources,
# so both sides measure the same way.
# Usage: tools/bench/ab.sh BASE_COMMIT [ROUNDS]
set -euo pipefail
base=${1:?usage: tools/bench/ab.sh BASE_COMMIT [ROUNDS]}
rounds=${2:-3}
root=$(git rev-parse --show-toplevel)
old=$(mktemp -d /tmp/ruins-bench-base.XXXXXX)
trap 'rm -rf "$old"' EXIT
git -C "$root" archive "$base" | tar -x -C "$old"
for tool in MazeBench EngineBench; do
  rm -rf "$old/tools/$tool"
  cp -r "$root/tools/$tool" "$old/tools/$tool"
  rm -rf "$old/tools/$tool/bin" "$old/tools/$tool/obj"
  dotnet build "$old/tools/$tool" -c Release -nologo -v quiet >/dev/null
  dotnet build "$root/tools/$tool" -c Release -nologo -v quiet >/dev/null
done
figures() { # side: the figures of one run of both benches, one "name value" a line
  local dir=$1
  dotnet "$dir/tools/MazeBench/bin/Release/net10.0/MazeBench.dll" | sed -nE \
    -e 's/.*10 s simulated: ([0-9.]+)x.*/random-40x40-trap-dense-x-real-time \1/p' \
    -e 's/.*after the warm-up: .*: ([0-9.]+)x real time.*/stress-walk-x-real-time \1/p' \
    -e 's/.*bytes a frame after the warm-up: ([0-9]+).*/stress-walk-bytes-a-frame \1/p'
  dotnet "$dir/tools/EngineBench/bin/Release/net10.0/EngineBench.dll" 300 | sed -nE \
    -e 's/simulated seconds per wall-clock second: ([0-9.]+)/engine-sim-s-per-wall-s \1/p' \
    -e 's/bytes a frame: ([0-9]+).*/engine-bytes-a-frame \1/p'
}
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
out=$(mktemp)
for r in $(seq "$rounds"); do
  figures "$old" | sed "s/^/old $r /" >>"$out"
  figures "$root" | sed "s/^/new $r /" >>"$out"
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
printf "%-38s %-26s %-26s %s\n" figure "old (each round)" "new (each round)" "new / old (medians)"
awk '{ v[$1, $3] = v[$1, $3] " " $4; names[$3] = 1 }
  END {
    for (n in names) {
      printf "%-38s %-26s %-26s %.2f\n", n, v["old", n], v["new", n], median(v["new", n]) / median(v["old", n])
    }
  }
  function median(s,   a, k, i, j, t) { k = split(s, a, " "); for (i = 1; i <= k; i++) for (j = i + 1; j <= k; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }; return a[int((k + 1) / 2)] }' "$out" | sort
rm -f "$out"
