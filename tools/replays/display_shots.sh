#!/usr/bin/env bash
# The hub and a maze at 800 x 600, 1280 x 720 and 2560 x 1080, and the settings page at UI scale
# 150 %, in English, each on a profile past the introduction. Pictures go to the folder given
# (docs/screenshots/display by default), scaled to 960 px wide when ImageMagick is there.
# Usage: tools/replays/display_shots.sh [OUT_DIR]   (after: dotnet build src/Ruins.Desktop -c Release)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out=$(realpath -m "${1:-$root/docs/screenshots/display}")
work=$(mktemp -d /tmp/display-shots-XXXXXX)
game="$root/src/Ruins.Desktop/bin/Release/net10.0/Ruins.dll"
mkdir -p "$out"
. "$root/tools/replays/tour_lib.sh"

# A new profile past the introduction, the tutorials declined, in English; $2 is the UI scale in percent.
profile() {
    explorer_profile "$1" Coins int 20000 UserLanguage string en UiScale int "$2"
}

# The start screen is tapped twice (once it is ready), the hub waits for its start-up to settle.
cat > "$work/hub.txt" <<'TXT'
300 click 960 300
600 click 960 300
1300 screenshot hub.png
1310 quit
TXT
cat > "$work/settings.txt" <<'TXT'
300 click 960 300
600 click 960 300
# The settings button, where it sits on the 1800 x 1012 canvas that 150 % leaves at 1280 x 720.
1300 click 1582 952
1360 screenshot settings.png
1370 quit
TXT

shoot() { # name width height scale replay|maze
    local dir="$work/$1"
    profile "$dir" "$4"
    if [ "$5" = maze ]; then
        (cd "$dir" && dotnet "$game" --data-dir "$dir" --width "$2" --height "$3" --maze FirstRuin_1 --screenshot "$dir/shot.png" --frames 400 >/dev/null)
    else
        (cd "$dir" && dotnet "$game" --data-dir "$dir" --width "$2" --height "$3" --replay "$work/$5.txt" >/dev/null && mv "$dir/$5.png" "$dir/shot.png")
    fi
    shrink "$dir/shot.png" "$out/$1.png"
    echo "$out/$1.png"
}

shoot hub_800x600 800 600 100 hub
shoot hub_1280x720 1280 720 100 hub
shoot hub_2560x1080 2560 1080 100 hub
shoot maze_800x600 800 600 100 maze
shoot maze_1280x720 1280 720 100 maze
shoot maze_2560x1080 2560 1080 100 maze
shoot settings_1280x720_scale150 1280 720 150 settings
rm -rf "$work"
