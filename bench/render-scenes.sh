#!/usr/bin/env bash
# Frame rate of every scene at 1920x1080 in a window under Xvfb (software GL on 8 rasteriser threads), with the
# renderer's switches, runs taken in turns so that each row's figures share the machine's load:
#   now            - the build as it is
#   no shadows     - --set renderShadows=off
#   no camera skip - --set renderCameraSkip=off (every camera drawn, even under a later full-screen one)
#   early submit   - --set renderEarlySubmit=on (the pass handed to the GPU every few draw calls, not only when shown)
#   no shadow ahead - --set renderShadowAhead=off (the shadow map drawn before every pass, which waits for it)
#   other          - a second executable given on the command line (say, a build of an older commit)
# Scenes: 0 start screen, 2 the mission scene at its fly-over (mission 0), 6 arena, 7 mechanisms yard,
# 8 render test, and the busiest mission in a fight (mission $BUSIEST, played by the demo pilot for $FIGHT_FRAMES
# frames, fly-over included; needs sqlite3 to choose the mission). Each figure is the median fps over the
# rounds, with the render ms median and the CPU ms per frame (all of the process's threads, the software
# rasteriser's included, start-up too) in brackets: on a loaded machine the CPU time is the steadier figure.
# Usage: bash bench/render-scenes.sh [rounds] [other executable]   (build first: dotnet build src/Desktop -c Release;
# GAME=path measures another build as "now"; VARIANTS="now|early submit|other" chooses the columns, "other" only
# with a second executable)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
other=${2:-}
busiest=${BUSIEST:-3}
frames=${FRAMES:-600}
fight_frames=${FIGHT_FRAMES:-1500}
game=${GAME:-src/Desktop/bin/Release/net10.0/OutpostStrike}
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true' EXIT

if [ -z "${DISPLAY:-}" ]; then
  Xvfb :88 -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=:88
  sleep 1
fi

# One run: prints "fps render-ms-median cpu-ms-per-frame" of its --report.
run() {
  local exe=$1 scene=$2 mission=$3; shift 3
  local data="$scratch/data-$RANDOM"
  mkdir -p "$data"
  if [ "$mission" != "-" ]; then
    command -v sqlite3 >/dev/null || { echo "- -"; return; }
    sqlite3 "$data/prefs.db" "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); INSERT INTO prefs VALUES ('CurrentMission', 1, $mission);"
  fi
  local n=$frames
  [[ " $* " == *" demoPlay=on "* ]] && n=$fight_frames
  local report
  report=$(LP_NUM_THREADS=8 TIMEFORMAT='CPU %U %S' bash -c 'time "$@" 2>/dev/null' _ "$exe" --scene "$scene" --data-dir "$data" --size 1920x1080 --uncapped --report --frames "$n" "$@" 2>&1)
  local cpu
  cpu=$(awk -v n="$n" '/^CPU /{printf "%.1f", ($2 + $3) * 1000 / n}' <<<"$report")
  sed -n 's/.*fps: \([0-9.]*\),.*render ms median \([0-9.]*\).*/\1 \2/p' <<<"$report" | sed "s/\$/ ${cpu:--}/"
}

median() { sort -n | awk '{v[NR]=$1} END {print (NR ? v[int((NR+1)/2)] : "-")}'; }

IFS='|' read -r -a variants <<<"${VARIANTS:-now|no shadows|no camera skip}"
[ -n "$other" ] && [[ " ${variants[*]} " != *" other "* ]] && variants+=("other")
printf '| scene | %s |\n|---|' "$(IFS='|'; echo "${variants[*]}" | sed 's/|/ | /g')"
for _ in "${variants[@]}"; do printf -- '---|'; done
echo
for row in "0 - start screen" "2 0 mission fly-over" "6 - arena" "7 - mechanisms yard" "8 - render test" "2 $busiest mission $busiest in a fight"; do
  read -r scene mission name <<<"$row"
  extra=()
  [[ $name == *fight* ]] && extra=(--set demoPlay=on)
  declare -A fps=() ms=() cpu=()
  for _ in $(seq "$rounds"); do
    for v in "${variants[@]}"; do
      case $v in
        now) out=$(run "$game" "$scene" "$mission" "${extra[@]}") ;;
        "no shadows") out=$(run "$game" "$scene" "$mission" "${extra[@]}" --set renderShadows=off) ;;
        "no camera skip") out=$(run "$game" "$scene" "$mission" "${extra[@]}" --set renderCameraSkip=off) ;;
        "early submit") out=$(run "$game" "$scene" "$mission" "${extra[@]}" --set renderEarlySubmit=on) ;;
        "no shadow ahead") out=$(run "$game" "$scene" "$mission" "${extra[@]}" --set renderShadowAhead=off) ;;
        other) out=$(run "$other" "$scene" "$mission" "${extra[@]}") ;;
      esac
      read -r f m c <<<"$out"
      fps[$v]+="${f:-} "
      ms[$v]+="${m:-} "
      cpu[$v]+="${c:-} "
    done
  done
  printf '| %s %s |' "$scene" "$name"
  for v in "${variants[@]}"; do
    printf ' %s (%s ms, CPU %s ms) |' "$(tr ' ' '\n' <<<"${fps[$v]}" | grep . | median)" "$(tr ' ' '\n' <<<"${ms[$v]}" | grep . | median)" "$(tr ' ' '\n' <<<"${cpu[$v]}" | grep . | median)"
  done
  echo
  unset fps ms cpu
done
