#!/usr/bin/env bash
# The game's share of a core in a real window under a virtual display: the process's processor time (user and
# system, its threads included) over a stretch of seconds, after it has started and settled on its scene.
#   bench/Tibo.Bench/Render/window-cpu.sh SECONDS -- [tibo arguments...]
# e.g. window-cpu.sh 60 -- --scene Stage       (the stage list of a first run, its finger blinking)
#      PREFS='{"ints":{"InStageTuto":0}}' window-cpu.sh 60 -- --scene Stage   (its second visit: nothing moves)
#      AUDIO=dummy ...   plays its sound into SDL's silent device (a virtual display has no sound card: without it
#                        the game plays without sound, as it says in its log)
# Needs scripts/setup --window-checks (Xvfb). Builds through ./run.sh; a fresh data folder each run, holding
# $PREFS as its preferences when given.
set -euo pipefail
cd "$(dirname "$0")/../../.."
seconds=${1:?seconds}; shift
[ "${1:-}" = "--" ] && shift
settle=${SETTLE_SECONDS:-12}
display=:$((90 + RANDOM % 400))
data=$(mktemp -d)
[ -n "${PREFS:-}" ] && printf '%s\n' "$PREFS" >"$data/prefs.json"
Xvfb "$display" -screen 0 1080x1920x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$game" 2>/dev/null || true; kill "$xvfb" 2>/dev/null || true; rm -rf "$data"' EXIT
sleep 1
./run.sh true >/dev/null 2>&1 || true   # build first, so that the build is not counted
env DISPLAY="$display" ${AUDIO:+SDL_AUDIODRIVER=$AUDIO} dotnet src/Tibo.Desktop/bin/Release/publish/tibo.dll --data-dir "$data" "$@" >/dev/null 2>&1 &
game=$!
sleep "$settle"
ticks() { awk '{print $14 + $15}' "/proc/$game/stat"; }
hz=$(getconf CLK_TCK)
start=$(ticks)
sleep "$seconds"
end=$(ticks)
echo "$* : $(awk -v a="$start" -v b="$end" -v hz="$hz" -v s="$seconds" 'BEGIN { printf "%.1f %% of a core over %d s", 100 * (b - a) / hz / s, s }')"
