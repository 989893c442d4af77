#!/usr/bin/env bash
# Start-up, before and after ReadyToRun, measured in one run: the game and the benchmark runner are built
# both ways into a scratch folder, then launched in turns (fresh processes, so every figure is cold):
#   first frame  - the game's first picture (written as a PNG) after launch, at the start screen and in the
#                  mission scene (scene load included), in a window on a private X server;
#   whole mission - every mission of the mission scene played by the input bot in a fresh process, scene
#                  load included: cold (the process's first run) and warm (the same mission again).
# Usage: bash bench/startup.sh [rounds]   (default 3; needs Xvfb for the first-frame figures)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
out=$(mktemp -d)
trap 'rm -rf "$out"; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true' EXIT

for r2r in false true; do
  dotnet build bench -c Release -p:ReadyToRunBuild=$r2r -nologo -v q >/dev/null
  dotnet build src/Desktop -c Release -p:ReadyToRunBuild=$r2r -nologo -v q >/dev/null
  cp -r bench/bin/Release/net10.0 "$out/bench-$r2r"
  cp -r src/Desktop/bin/Release/net10.0 "$out/game-$r2r"
done

if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null; then
  Xvfb :87 -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=:87
  sleep 1
fi

missions=$(dotnet "$out/bench-true/Bench.dll" missions)
echo "ReadyToRun on vs off, $rounds rounds, $missions missions; the machine is shared, so compare pairs"
for round in $(seq "$rounds"); do
  for r2r in true false; do
    if [ -n "${DISPLAY:-}" ]; then
      for scene in 0 2; do
        png="$out/frame-$r2r-$scene-$round.png"
        start=$(date +%s.%N)
        "$out/game-$r2r/OutpostStrike" --scene $scene --data-dir "$out/data-$r2r-$round" --screenshot "$png" --at-frame 1 >/dev/null 2>&1 || true
        if [ -f "$png" ]; then
          awk -v done="$(stat -c %.9Y "$png")" -v start="$start" -v r2r=$r2r -v round="$round" -v scene=$scene \
            'BEGIN { printf "readytorun=%s round %s: first frame of scene %s at %.3f s\n", r2r, round, scene, done - start }'

        fi
      done
    fi

    for mission in $(seq 0 $((missions - 1))); do
      dotnet "$out/bench-$r2r/Bench.dll" whole-mission "$mission" | sed "s/^/readytorun=$r2r round $round: /"
    done
  done
done
