#!/usr/bin/env bash
# The automap in the real window: First Ruin 2 walked to its chest with the corner map on, the full
# map opened half-way. The profile is a named explorer past the introduction and the tutorials,
# with "Explored + corner map" chosen. Screenshots go to the folder given (docs/screenshots by
# default), scaled to 960 px wide when ImageMagick is there.
# Usage: tools/replays/automap_tour.sh [OUT_DIR]   (after: dotnet build src/Ruins.Desktop -c Release)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out=$(realpath -m "${1:-$root/docs/screenshots}")
data=$(mktemp -d /tmp/automap-tour-XXXXXX)
game="$root/src/Ruins.Desktop/bin/Release/net10.0/Ruins.dll"
mkdir -p "$out"
. "$root/tools/replays/tour_lib.sh"
explorer_profile "$data" AutomapMode int 2
cd "$data"
dotnet "$game" --maze FirstRuin_2 --data-dir "$data" --replay "$root/tools/replays/automap_corner.txt"
for png in automap_corner.png automap_full.png; do
    shrink "$png" "$out/$png"
done
rm -rf "$data"
echo "screenshots in $out"
