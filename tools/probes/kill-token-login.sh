#!/usr/bin/env bash
# SIGKILLs the game window N times at a random point between FROM and TO seconds after its start (around the token
# login on this machine; `--exit-at-title` prints where it falls), then checks after each kill that the token on disk
# still signs in: known to the stand-in, not revoked, not past its grace. A kill that signed the player out is counted
# and the signed-in folder put back from a copy. A last start must reach the title by token.
# Usage: tools/probes/kill-token-login.sh [N] [FROM] [TO] [DIR]
set -euo pipefail
cd "$(dirname "$0")/../.."
n=${1:-20} from=${2:-0.9} to=${3:-1.5}
dir=${4:-$(mktemp -d /tmp/velmorrow-kill-login-XXXX)}
dotnet build -c Release bench/Velmorrow.Bench -v q -nologo >/dev/null
bin=bench/Velmorrow.Bench/bin/Release/net10.0
export SDL_VIDEODRIVER=offscreen ALSOFT_DRIVERS=null
[ -f "$dir/preferences.json" ] || "$bin/Velmorrow.Bench" --prepare "$dir" >/dev/null
snapshot=$(mktemp -d /tmp/velmorrow-signed-in-XXXX)
cp -a "$dir/." "$snapshot/"
signed_out=0
for _ in $(seq 1 "$n"); do
  "$bin/Velmorrow.Desktop" --data-dir "$dir" --size 390x844 >/dev/null 2>&1 &
  pid=$!
  sleep "$(awk -v s="$RANDOM" -v a="$from" -v b="$to" 'BEGIN { srand(s); printf "%.3f", a + rand() * (b - a) }')"
  kill -KILL "$pid"; wait "$pid" 2>/dev/null || true
  python3 - "$dir" <<'PY' || signed_out=$((signed_out + 1))
import hashlib, json, sqlite3, sys, time
d = sys.argv[1]
token = None
for name in ("preferences.json", "preferences.json.prev"):
    try:
        token = json.load(open(f"{d}/{name}")).get("Token")
        break
    except (OSError, ValueError):
        pass
row = token and sqlite3.connect(f"{d}/usercenter.db").execute(
    "SELECT revoked, expires, grace_until FROM tokens WHERE hash = ?", (hashlib.sha256(token.encode()).hexdigest(),)).fetchone()
now = time.time()
sys.exit(0 if row and row[0] == 0 and row[1] > now and (row[2] is None or row[2] > now) else 1)
PY
  if [ "$signed_out" -gt "${counted:-0}" ]; then counted=$signed_out; rm -rf "$dir"; cp -a "$snapshot" "$dir"; fi
done
rm -rf "$snapshot"
echo "kills: $n between ${from} s and ${to} s; kills that signed the player out: $signed_out"
"$bin/Velmorrow.Desktop" --data-dir "$dir" --size 390x844 --exit-at-title 2>&1 | grep -E "phase (token login|title shown)" || echo "the last start did not reach the title by token"
