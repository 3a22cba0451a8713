#!/usr/bin/env bash
# Every performance figure with its reference, measured side by side in this one run (docs/performance.md).
#   scripts/perf-figures.sh [OUT_DIR] [--quick]      (default OUT_DIR: /tmp/quarrytide-perf)
# Parts: headless speed and first LoadMap in fresh processes (plain Release, ReadyToRun, composite ReadyToRun,
# and the runtime's default tiering for reference), the steps after a 300-segment cut, bytes per frame, the
# window's frame times with a plot, and the renderer beside the independent floor (needs Xvfb).
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-/tmp/quarrytide-perf}"; quick="${2:-}"
runs=5; [ "$quick" = --quick ] && runs=3
mkdir -p "$out"
echo "== builds"
dotnet build -c Release -v q -nologo src/Quarrytide.Desktop -o "$out/release" >/dev/null
dotnet publish -c Release -v q -nologo src/Quarrytide.Desktop -r linux-x64 --self-contained false \
    -p:PublishReadyToRun=true -o "$out/r2r" >/dev/null
dotnet publish -c Release -v q -nologo src/Quarrytide.Desktop -r linux-x64 --self-contained true \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$out/r2r-composite" >/dev/null

echo "== level 25 headless, fresh processes: first level (fresh) vs second level (same process, warm); first vs second LoadMap"
headless() { # name, binary, env...
    local name=$1 bin=$2; shift 2
    for i in $(seq "$runs"); do
        local d; d="$(mktemp -d)"
        env "$@" "$bin" --headless --autoplay --levels 2 --dev --level 25 --data-dir "$d" --report "$d/r.json" >/dev/null
        python3 -c "import json,sys; r=json.load(open('$d/r.json')); print(r['levelSpeed'][0], r['levelSpeed'][1], r['loadMapMs'][0], r['loadMapMs'][1], r['bytesPerPlayFrame'], *r['gcCollections'])"
        rm -rf "$d"
    done > "$out/headless-$name.txt"
    python3 - "$name" "$out/headless-$name.txt" <<'PY'
import sys, statistics as st
rows = [list(map(float, l.split())) for l in open(sys.argv[2])]
m = lambda i: st.median(r[i] for r in rows)
print(f"{sys.argv[1]:<28} fresh {m(0):6.1f}x  warm {m(1):6.1f}x (goal fresh >= 200x)   first LoadMap {m(2):6.2f} ms  second {m(3):5.2f} ms (goal <= 3 ms)   bytes/play frame {m(4):.0f}  gc {m(5):.0f}/{m(6):.0f}/{m(7):.0f}")
PY
}
headless "release, runtime defaults" "$out/release/quarrytide" DOTNET_TieredPGO=1 DOTNET_TC_CallCountingDelayMs=100
headless "release" "$out/release/quarrytide" X=1
headless "r2r" "$out/r2r/quarrytide" X=1
headless "r2r composite" "$out/r2r-composite/quarrytide" X=1

echo "== the 2 s after a 300-segment hose is cut on level 25, beside the same hose uncut"
dotnet run -c Release -v q --project bench/Quarrytide.Bench -- cut --level 25 --segments 300 --rounds 6 | tee "$out/cut.txt"

if [ "$quick" != --quick ]; then
    echo "== bytes per steady frame (BenchmarkDotNet, MemoryDiagnoser): levels 1 and 25, 100-600 segments"
    dotnet run -c Release -v q --project bench/Quarrytide.Bench -- --filter '*RunnerBenchmarks*' --job short \
        --exporters markdown --artifacts "$out/bdn" > "$out/bdn.txt" 2>&1 || true
    grep -E '^\|' "$out/bdn/results/"*RunnerBenchmarks*.md || tail -20 "$out/bdn.txt"
fi

if command -v xvfb-run >/dev/null; then
    echo "== a played level in a window (virtual screen, autoplay, cap at the display rate)"
    d="$(mktemp -d)"
    xvfb-run -a -s "-screen 0 540x960x24" "$out/release/quarrytide" --autoplay --dev --level 25 --frames 2400 \
        --data-dir "$d" --report "$out/window.json" --frame-log "$out/frames.tsv" >/dev/null 2>&1
    python3 -c "import json; r=json.load(open('$out/window.json')); print('frameMs', r['frameMs'], 'slowFrames', r['slowFrames'], 'fpsCap', r['fpsCap'], 'drawnFrames', r['drawnFrames'])"
    python3 scripts/plot-frame-log.py "$out/frames.tsv" "$out/frames.svg" "level 25 in a window: frame time and hose length"
    rm -rf "$d"
    echo "== our rendered frame at 300 segments beside the independent floor"
    scripts/render-vs-floor.sh 3 300 | tail -6
fi
