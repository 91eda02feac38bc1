#!/usr/bin/env bash
# Starts the game window on a fresh data folder against a content server that misbehaves for one file, samples the
# window's resident memory, and reports its peak and how long the game took to refuse the file.
# Usage: tools/probes/download-memory.sh [MODE] [TARGET]   (MODE huge|endless|trickle, see hostile-content.py)
set -euo pipefail
cd "$(dirname "$0")/../.."
mode=${1:-huge} target=${2:-chapter1.bundle}
work=$(mktemp -d /tmp/velmorrow-hostile-XXXX)
dotnet build -c Release bench/Velmorrow.Bench -v q -nologo >/dev/null
dotnet run --project src/Velmorrow.Content -c Release -- build "$work/tree" >/dev/null
port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
python3 tools/probes/hostile-content.py "$work/tree" "$port" "$mode" "$target" & server=$!
trap 'kill $server 2>/dev/null || true' EXIT
sleep 0.5
export SDL_VIDEODRIVER=offscreen ALSOFT_DRIVERS=null VELMORROW_CONTENT_SERVER_BASE="http://127.0.0.1:$port"
bench/Velmorrow.Bench/bin/Release/net10.0/Velmorrow.Desktop --data-dir "$work/data" --size 390x844 >"$work/log" 2>&1 & game=$!
start=$(date +%s.%N) peak=0 refused=""
for _ in $(seq 1 600); do
  rss=$(awk '/^VmHWM/ { print $2 }' "/proc/$game/status" 2>/dev/null || echo 0)
  [ "${rss:-0}" -gt "$peak" ] && peak=$rss
  if grep -q "$target -> DataProcessingError" "$work/log"; then refused=$(awk -v s="$start" -v e="$(date +%s.%N)" 'BEGIN { printf "%.1f", e - s }'); break; fi
  sleep 0.2
done
refused=${refused:-"not within 120 s"}
grep -m1 "$target -> " "$work/log" || true
echo "mode $mode on $target: peak resident memory $((peak / 1024)) MiB; refused after ${refused} s"
kill -TERM "$game"; wait "$game" || true
rm -rf "$work"
