# Shared by the tour scripts (source it; needs $game, the built Ruins.dll).

# A new profile in DIR for a named explorer past the introduction with both tutorials off, then any
# further KEY TYPE VALUE triples (type int or string) written over it.
explorer_profile() {
    local dir=$1; shift
    rm -rf "$dir" && mkdir -p "$dir"
    # A first short run makes the whole new profile; the tour's values then go into it.
    dotnet "$game" --data-dir "$dir" --screenshot "$dir/first.png" --frames 30 >/dev/null
    python3 - "$dir/preferences.db" WorldIntroduce int 1 NickName string Ayla MainSceneGuideIndex int -1 \
        GameSceneGuideIndex int -1 "$@" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
args = sys.argv[2:]
for key, kind, value in zip(args[0::3], args[1::3], args[2::3]):
    db.execute("INSERT OR REPLACE INTO prefs (key, type, value) VALUES (?, ?, ?)", (key, kind, int(value) if kind == "int" else value))
db.commit()
PY
}

# A picture for docs/: no wider than 960 px and in 256 colours when ImageMagick is there.
shrink() {
    if command -v convert >/dev/null; then convert "$1" -resize '960x>' -colors 256 "PNG8:$2"; else cp "$1" "$2"; fi
}
