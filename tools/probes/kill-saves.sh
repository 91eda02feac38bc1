#!/usr/bin/env bash
# Kills a process rewriting a 0.6 MB story save N times (SIGKILL at a random point), starting the game's folder
# claim after each kill. Reports how many kills landed mid-write (a temp file was left), how many starts found the
# save unreadable, and the temp files left after the last start. Usage: tools/probes/kill-saves.sh [N] [DIR]
set -euo pipefail
cd "$(dirname "$0")/../.."
n=${1:-200}
dir=${2:-$(mktemp -d /tmp/velmorrow-kill-saves-XXXX)}
dotnet build -c Release bench/Velmorrow.Bench -v q -nologo >/dev/null
bench=bench/Velmorrow.Bench/bin/Release/net10.0/Velmorrow.Bench
midwrite=0 unreadable=0
for _ in $(seq 1 "$n"); do
  "$bench" --save-loop "$dir" >/dev/null 2>&1 &
  pid=$!
  sleep "$(awk -v s="$RANDOM" 'BEGIN { srand(s); printf "%.3f", 0.3 + rand() * 0.4 }')"
  kill -KILL "$pid"; wait "$pid" 2>/dev/null || true
  report=$("$bench" --save-check "$dir" 2>&1) || unreadable=$((unreadable + 1))
  case "$report" in *"before the start: 0;"*) ;; *) midwrite=$((midwrite + 1)) ;; esac
done
echo "kills: $n; left a temp file: $midwrite; starts that found the story save unreadable: $unreadable"
echo "after the last start: $report"
