#!/usr/bin/env bash
# Our renderer's frame at a 300-segment hose beside the independent floor (../shared/render-floor, `inst`),
# in one virtual screen, alternating runs so both see the same machine load.
#   scripts/render-vs-floor.sh [ROUNDS] [HOSE]      (default 3 rounds, 300 segments)
# Prints each run's mean ms and the ratio of the medians; ours draws the level the floor draws (200 drops),
# "ours+finish" the same with the finish's jet, fires and fireworks (about 900 more particles), and
# "level 25" the game's own level 25 in mid-run on its runway with the same hose.
set -euo pipefail
rounds="${1:-3}"; hose="${2:-300}"
cd "$(dirname "$0")/.."
floor_src="${RENDER_FLOOR:-/work/shared/render-floor}"
floor="$(mktemp -d)/render-floor"
cp -r "$floor_src" "$floor"
command -v Xvfb >/dev/null || { echo "needs Xvfb (apt-get install xvfb)" >&2; exit 2; }
dotnet build -c Release -v q -nologo bench/Quarrytide.RenderBench >/dev/null
(cd "$floor" && dotnet build -c Release -v q -nologo >/dev/null)
display=":$((100 + RANDOM % 400))"
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1
export DISPLAY="$display"
ours=(); full=(); played=(); theirs=()
for r in $(seq "$rounds"); do
    o=$(dotnet bench/Quarrytide.RenderBench/bin/Release/net10.0/Quarrytide.RenderBench.dll --frames 600 --hose "$hose" --effects off 2>/dev/null \
        | awk '/^ours/ { for (i = 1; i <= NF; i++) if ($i == "mean") print $(i + 1) }')
    u=$(dotnet bench/Quarrytide.RenderBench/bin/Release/net10.0/Quarrytide.RenderBench.dll --frames 600 --hose "$hose" 2>/dev/null \
        | awk '/^ours/ { for (i = 1; i <= NF; i++) if ($i == "mean") print $(i + 1) }')
    p=$(dotnet bench/Quarrytide.RenderBench/bin/Release/net10.0/Quarrytide.RenderBench.dll --frames 600 --hose "$hose" --level 25 2>/dev/null \
        | awk '/^ours/ { for (i = 1; i <= NF; i++) if ($i == "mean") print $(i + 1) }')
    f=$(dotnet "$floor/bin/Release/net10.0/RlBaseline.dll" --mode render --w 540 --h 960 --n "$hose" --strategies inst --reps 1 \
        --frames 600 --warm 60 --mmap-threshold 4194304 --trim-threshold 67108864 2>/dev/null \
        | awk '/inst/ && /mean/ { for (i = 1; i <= NF; i++) if ($i == "mean") { print $(i + 1); exit } }')
    echo "round $r: ours ${o:-?} ms, ours+finish ${u:-?} ms, level 25 ${p:-?} ms, floor inst ${f:-?} ms"
    ours+=("$o"); full+=("$u"); played+=("$p"); theirs+=("$f")
done
python3 - "${ours[*]}" "${theirs[*]}" "${full[*]}" "${played[*]}" <<'PY'
import sys, statistics as st
o = [float(x) for x in sys.argv[1].split()]; f = [float(x) for x in sys.argv[2].split()]; u = [float(x) for x in sys.argv[3].split()]
p = [float(x) for x in sys.argv[4].split()]
print(f"median: ours {st.median(o):.2f} ms, floor {st.median(f):.2f} ms, ratio {st.median(o) / st.median(f):.2f} (goal <= 1.3)")
print(f"with the finish's effects: ours {st.median(u):.2f} ms, ratio {st.median(u) / st.median(f):.2f}")
print(f"level 25 in mid-run: ours {st.median(p):.2f} ms, ratio {st.median(p) / st.median(f):.2f}")
PY
