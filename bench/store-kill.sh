#!/usr/bin/env bash
# Kills a store writer with SIGKILL at random moments, N times (1,000 unless given), and checks after each
# kill that every write it had acknowledged is in the store. Exits non-zero on any lost write.
#   bench/store-kill.sh [N]
set -euo pipefail

kills="${1:-1000}"
if ! [[ "$kills" =~ ^[1-9][0-9]*$ ]]; then
  echo "usage: $0 [number of kills]" >&2
  exit 2
fi

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
project="$root/tests/StoreWriter/StoreWriter.csproj"
out="$(mktemp -d)"
work="$(mktemp -d)"
trap 'rm -rf "$out" "$work"' EXIT

dotnet build "$project" -c Release -o "$out" -nologo -v quiet >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
writer="$out/OutpostStrike.StoreWriter.dll"

db="$work/prefs.db"
acks="$work/acks.txt"   # every key's last acknowledged counter, kept small by the checker
run="$work/run.txt"     # this run's acknowledgements
: >"$acks"
start=0
lost=0
began=$SECONDS

for ((n = 1; n <= kills; n++)); do
  : >"$run"
  dotnet "$writer" "$db" "$start" >"$run" 2>"$work/stderr.txt" &
  pid=$!

  # Wait for the first acknowledgement, then kill 5-60 ms later.
  while [[ ! -s "$run" ]]; do
    if ! kill -0 "$pid" 2>/dev/null; then
      echo "kill $n: the writer stopped before acknowledging a write:" >&2
      cat "$work/stderr.txt" >&2
      exit 1
    fi
    sleep 0.002
  done
  sleep "0.$(printf '%03d' $((RANDOM % 56 + 5)))"
  kill -KILL "$pid" 2>/dev/null || true
  status=0
  { wait "$pid"; } 2>/dev/null || status=$?   # quiet: bash would report each killed job
  if ((status != 137)); then
    echo "kill $n: the writer ended with status $status instead of by SIGKILL:" >&2
    cat "$work/stderr.txt" >&2
    exit 1
  fi

  cat "$run" >>"$acks"
  status=0
  result="$(dotnet "$writer" --check "$db" "$acks")" || status=$?
  if ((status > 1)); then
    echo "kill $n: the check could not run (status $status)" >&2
    exit 1
  fi
  read -r lost_now start <<<"$result"
  if ((lost_now > 0)); then
    echo "kill $n: $lost_now acknowledged write(s) lost" >&2
  fi
  lost=$((lost + lost_now))
done

echo "$kills kills, $lost lost acknowledged writes ($((SECONDS - began)) s, counter reached $start)"
((lost == 0))
