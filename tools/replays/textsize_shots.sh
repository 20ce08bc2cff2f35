#!/usr/bin/env bash
# Large text in both languages: the first chapter's check page and its story (a fresh profile's
# loop) at 1280 x 720, the settings page in Chinese and the world introduction at 800 x 600, and a
# maze's tutorial balloon under a tip grown to two lines at 1280 x 720. Pictures
# go to the folder given (docs/screenshots/display by default), scaled to at most 960 px wide.
# Usage: tools/replays/textsize_shots.sh [OUT_DIR]   (after: dotnet build src/Ruins.Desktop -c Release)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out=$(realpath -m "${1:-$root/docs/screenshots/display}")
work=$(mktemp -d /tmp/textsize-shots-XXXXXX)
game="$root/src/Ruins.Desktop/bin/Release/net10.0/Ruins.dll"
mkdir -p "$out"
. "$root/tools/replays/tour_lib.sh"

# The hub loop up to the first story: the introduction at 420, the check page at 700, the story at 760.
sed -n '1,/760 screenshot/p' "$root/tools/replays/hub_loop.txt" > "$work/story.txt"
echo "770 quit" >> "$work/story.txt"

# A fresh profile in language $2 (zh_TW or en_US) with large text.
fresh() {
    rm -rf "$1" && mkdir -p "$1"
    LANGUAGE=$2 dotnet "$game" --data-dir "$1" --screenshot "$1/first.png" --frames 30 >/dev/null
    python3 - "$1/preferences.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.execute("INSERT OR REPLACE INTO prefs (key, type, value) VALUES ('TextSize', 'int', 120)")
db.commit()
PY
}

story() { # language width height suffix
    local dir="$work/story_$4"
    fresh "$dir" "$1"
    (cd "$dir" && LANGUAGE=$1 dotnet "$game" --data-dir "$dir" --width "$2" --height "$3" --replay "$work/story.txt" >/dev/null)
    shrink "$dir/hub_06_check_page.png" "$out/large_check_page_$4.png"
    shrink "$dir/hub_07_before_story.png" "$out/large_story_$4.png"
    echo "$out/large_check_page_$4.png $out/large_story_$4.png"
}

settings() { # language(zh|en) width height x y suffix: the settings button's place on that window's canvas
    local dir="$work/settings_$6"
    explorer_profile "$dir" Coins int 20000 UserLanguage string "$1" TextSize int 120
    printf '300 click 960 300\n600 click 960 300\n1300 click %s %s\n1360 screenshot settings.png\n1370 quit\n' "$4" "$5" > "$work/settings_$6.txt"
    (cd "$dir" && dotnet "$game" --data-dir "$dir" --width "$2" --height "$3" --replay "$work/settings_$6.txt" >/dev/null)
    shrink "$dir/settings.png" "$out/large_settings_$6.png"
    echo "$out/large_settings_$6.png"
}

story en_US 1280 720 en_1280x720
story zh_TW 1280 720 zh_1280x720
settings zhtw 800 600 1702 1380 zh_800x600
# The second chapter's tutorial, its first balloons and tips.
guide() { # language width height suffix
    local dir="$work/guide_$4"
    fresh "$dir" "$1"
    sed -n '1,/3687 screenshot/p' "$root/tools/replays/tutorial_full.txt" > "$work/guide.txt"
    echo "3690 quit" >> "$work/guide.txt"
    (cd "$dir" && LANGUAGE=$1 dotnet "$game" --data-dir "$dir" --width "$2" --height "$3" --replay "$work/guide.txt" >/dev/null)
    shrink "$dir/guide_firstruin_2.png" "$out/large_guide_$4.png"
    echo "$out/large_guide_$4.png"
}

# The world introduction alone (its replay taps the middle, which works at any window shape).
intro() { # language width height suffix
    local dir="$work/intro_$4"
    fresh "$dir" "$1"
    printf '320 screenshot start.png\n330 click 960 540\n420 screenshot intro.png\n430 quit\n' > "$work/intro.txt"
    (cd "$dir" && LANGUAGE=$1 dotnet "$game" --data-dir "$dir" --width "$2" --height "$3" --replay "$work/intro.txt" >/dev/null)
    shrink "$dir/intro.png" "$out/large_intro_$4.png"
    echo "$out/large_intro_$4.png"
}

guide en_US 1280 720 en_1280x720
intro en_US 800 600 en_800x600
rm -rf "$work"
