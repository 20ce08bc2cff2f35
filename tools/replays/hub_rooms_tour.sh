#!/usr/bin/env bash
# The hub's rooms in one run: clear First Ruin 1 (the maze checker's route), sell its treasure, raise
# the drill, learn Speed, open a mural, draw a bonus item through the local advertisement, switch to
# English and visit every room again. The profile is a named explorer past the introduction, with
# 20,000 coins, an empty bag and chapter 1's mural already found (First Ruin 1 hides none to find). Screenshots go to the folder given
# (docs/screenshots/rooms by default), scaled to 960 px wide when ImageMagick is there.
# Usage: tools/replays/hub_rooms_tour.sh [OUT_DIR]   (after: dotnet build src/Ruins.Desktop -c Release)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out=$(realpath -m "${1:-$root/docs/screenshots/rooms}")
data=$(mktemp -d /tmp/rooms-tour-XXXXXX)
game="$root/src/Ruins.Desktop/bin/Release/net10.0/Ruins.dll"
mkdir -p "$out"
. "$root/tools/replays/tour_lib.sh"
explorer_profile "$data" Coins int 20000 Items string "" FirstRuin_TreasureFragments int 112 UserLanguage string zhtw
cd "$data"
dotnet "$game" --maze FirstRuin_1 --data-dir "$data" --replay "$root/tools/replays/hub_rooms_tour.txt" ${RUINS_TOUR_ARGS:-}
for png in rooms_*.png; do
    shrink "$png" "$out/$png"
done
rm -rf "$data"
echo "screenshots in $out"
