#!/usr/bin/env bash
# The kill-during-save trial: starts the built game over and over on one data folder and kills it at random
# moments, most of them just after SIGTERM, while it writes its save on the way out. After each kill the
# save must still be whole: save.json parses, still holds the marker gold, and nothing was moved aside.
# Usage: tests/KillTrial/run.sh [TRIALS]   (default 200; needs Xvfb when DISPLAY is not set)
set -euo pipefail

trials=${1:-200}
root=$(cd "$(dirname "$0")/../.." && pwd)
data=$(mktemp -d)
xvfb_pid=
cleanup() {
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$data"
}
trap cleanup EXIT

dotnet build -c Release "$root/src/Game.App" -v quiet -nologo >/dev/null
app="$root/src/Game.App/bin/Release/net10.0/Ravok.dll"

if [ -z "${DISPLAY:-}" ]; then
    exec 3< <(Xvfb -displayfd 1 -noreset -screen 0 1280x1024x24 -nolisten tcp 2>/dev/null & echo "pid $!")
    read -r _ xvfb_pid <&3
    read -r number <&3
    export DISPLAY=":$number"
fi

marker=4242
printf '{"key_defaultGold": %d}\n' "$marker" > "$data/save.json"

# A random duration of up to $1 milliseconds, as sleep takes it.
pause() { local ms=$((RANDOM % $1)); printf '%d.%03d' $((ms / 1000)) $((ms % 1000)); }

intact() {
    python3 - "$data/save.json" "$marker" <<'PY'
import json, sys
with open(sys.argv[1], "rb") as f:
    sys.exit(0 if json.load(f).get("key_defaultGold") == int(sys.argv[2]) else 1)
PY
}

survived=0
lost=0
for ((i = 1; i <= trials; i++)); do
    dotnet "$app" --data-dir "$data" >/dev/null 2>&1 &
    pid=$!
    sleep "$(pause 4000)"
    case $((RANDOM % 4)) in
        0) kill -KILL "$pid" 2>/dev/null || true ;;
        1 | 2) kill -TERM "$pid" 2>/dev/null || true; sleep "$(pause 60)"; kill -KILL "$pid" 2>/dev/null || true ;;
        3) kill -TERM "$pid" 2>/dev/null || true ;;
    esac
    wait "$pid" 2>/dev/null || true
    if [ -f "$data/save.json" ] && intact && ! compgen -G "$data/save.json.unreadable-*" >/dev/null; then
        survived=$((survived + 1))
    else
        lost=$((lost + 1))
        echo "trial $i: the save was lost or damaged" >&2
        printf '{"key_defaultGold": %d}\n' "$marker" > "$data/save.json"
        rm -f "$data"/save.json.unreadable-*
    fi
done
echo "tried $trials / survived $survived / lost $lost"
[ "$lost" -eq 0 ]
