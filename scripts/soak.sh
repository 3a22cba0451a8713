#!/usr/bin/env bash
# Plays N levels in a row with the built-in player on a throwaway data folder and prints the managed heap
# after a full compacting collection every 20 levels (taken on the next level's start screen, so it plays
# one level more), beside level 20's. Exits non-zero on an error or when any figure from level 20 on is
# more than 5% above level 20's.
#   scripts/soak.sh [LEVELS] [SEED]      (default 1000 levels, seed 7; about 2.5 minutes here)
set -euo pipefail
cd "$(dirname "$0")/.."
levels="${1:-1000}"; seed="${2:-7}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build -c Release src/Quarrytide.Desktop -o "$work/app" -v quiet -nologo >/dev/null
dotnet "$work/app/quarrytide.dll" --headless --autoplay --levels "$((levels + 1))" --seed "$seed" \
    --data-dir "$work/data" --report "$work/soak.json"
exec python3 - "$work/soak.json" <<'PY'
import json, sys
r = json.load(open(sys.argv[1]))
heap = {int(k): v for k, v in r["memoryByLevel"].items()}
base = heap.get(20)
print(f"levels won {r['levelsWon']}, lost {r['levelsLost']}, errors {r['errors']}, frames {r['frames']}")
if base is None:
    print("no figure at level 20: play at least 20 levels"); sys.exit(1)
worst = 0.0
for level in sorted(heap):
    growth = (heap[level] - base) / base * 100
    worst = max(worst, growth)
    print(f"heap after level {level:5}: {heap[level]:>12,} bytes  {growth:+6.2f}%")
print(f"largest growth over level 20: {worst:+.2f}% (bound +5%)")
sys.exit(0 if r["errors"] == 0 and worst <= 5.0 else 1)
PY
