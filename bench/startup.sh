#!/usr/bin/env bash
# Start-up, before and after ReadyToRun, measured in one run: the game and the benchmark runner are built
# both ways into a scratch folder, then launched in turns (fresh processes, so every figure is cold):
#   first frame  - the game's first picture (written as a PNG) after launch, at the start screen and in the
#                  mission scene (scene load included), in a window on a private X server;
#   whole mission - every mission of the mission scene played by the input bot in a fresh process, scene
#                  load included: cold (the process's first run) and warm (the same mission again).
# A git revision as the second argument adds a third build, that revision's (with its own settings), run in
# the same turns: before and after a change in one run. The end is a summary: medians of the first frames,
# geometric means of the mission speeds.
# Usage: bash bench/startup.sh [rounds] [revision]   (default 3 rounds; needs Xvfb for the first-frame figures)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
other=${2:-}
out=$(mktemp -d)
cleanup() {
  [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true
  [ -d "$out/src" ] && git worktree remove --force "$out/src" >/dev/null 2>&1 || true
  rm -rf "$out"
}
trap cleanup EXIT

build() { # source folder, ReadyToRunBuild, name
  (cd "$1" && dotnet build bench -c Release -p:ReadyToRunBuild=$2 -nologo -v q >/dev/null &&
    dotnet build src/Desktop -c Release -p:ReadyToRunBuild=$2 -nologo -v q >/dev/null)
  cp -r "$1/bench/bin/Release/net10.0" "$out/bench-$3"
  cp -r "$1/src/Desktop/bin/Release/net10.0" "$out/game-$3"
}

builds=(true false)
build . false false
build . true true
if [ -n "$other" ]; then
  git worktree add --detach "$out/src" "$other" >/dev/null 2>&1
  build "$out/src" true other
  builds+=(other)
fi

if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null; then
  Xvfb :87 -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=:87
  sleep 1
fi

label() { [ "$1" = other ] && echo "revision=$other" || echo "readytorun=$1"; }

missions=$(dotnet "$out/bench-true/Bench.dll" missions)
echo "ReadyToRun on vs off${other:+ vs $other}, $rounds rounds, $missions missions; the machine is shared, so compare pairs"
for round in $(seq "$rounds"); do
  for build in "${builds[@]}"; do
    name=$(label "$build")
    if [ -n "${DISPLAY:-}" ]; then
      for scene in 0 2; do
        png="$out/frame-$build-$scene-$round.png"
        start=$(date +%s.%N)
        "$out/game-$build/OutpostStrike" --scene $scene --data-dir "$out/data-$build-$round" --screenshot "$png" --at-frame 1 >/dev/null 2>&1 || true
        if [ -f "$png" ]; then
          awk -v done="$(stat -c %.9Y "$png")" -v start="$start" -v name="$name" -v round="$round" -v scene=$scene \
            'BEGIN { printf "%s round %s: first frame of scene %s at %.3f s\n", name, round, scene, done - start }'
        fi
      done
    fi

    for mission in $(seq 0 $((missions - 1))); do
      dotnet "$out/bench-$build/Bench.dll" whole-mission "$mission" | sed "s/^/$name round $round: /"
    done
  done
done | tee "$out/lines"

echo "summary:"
for build in "${builds[@]}"; do
  name=$(label "$build")
  for scene in 0 2; do
    grep "^$name round .*first frame of scene $scene at" "$out/lines" | sed 's/.* at \([0-9.]*\) s$/\1/' | sort -n |
      awk -v name="$name" -v scene=$scene '{ v[NR] = $1 } END { if (NR) printf "%s: first frame of scene %s, median %.3f s of %d\n", name, scene, (v[int((NR + 1) / 2)] + v[int(NR / 2) + 1]) / 2, NR }'
  done
  grep "^$name round " "$out/lines" | grep -E ': (cold|warm) mission' |
    sed -E 's/.*: (cold|warm) mission .*scene load ([0-9]+) ms.* ([0-9]+)x$/\1 \2 \3/' |
    awk -v name="$name" '{ s[$1] += log($3); l[$1] += $2; n[$1]++ }
      END { for (k in s) printf "%s: %s missions, %.0fx real time (geometric mean of %d), scene load %.0f ms on average\n", name, k, exp(s[k] / n[k]), n[k], l[k] / n[k] }' | sort
done
