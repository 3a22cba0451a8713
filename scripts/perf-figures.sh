#!/usr/bin/env bash
# Every performance figure with its reference, measured side by side in this one run (docs/performance.md).
#   scripts/perf-figures.sh [OUT_DIR] [--quick]      (default OUT_DIR: /tmp/quarrytide-perf)
#   REF=<commit> (default f71d438) is the build the start-up figures are held against.
# Builds: plain Release (the README's `dotnet run`), ReadyToRun, the archives' self-contained ReadyToRun (scripts/publish.sh),
# composite ReadyToRun (the README's quickest start),
# and REF's Release and composite builds. Timed figures come in alternating, paired rounds and are printed
# as ratios to their reference; --quick leaves out BenchmarkDotNet and runs fewer rounds.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-/tmp/quarrytide-perf}"; quick="${2:-}"
ref="${REF:-f71d438}"
rounds=9; runs=5; floor_rounds=9
[ "$quick" = --quick ] && { runs=3; floor_rounds=5; }
mkdir -p "$out"
echo "== builds (ours, and $ref for reference)"
dotnet build -c Release -v q -nologo src/Quarrytide.Desktop -o "$out/release" >/dev/null
dotnet publish -c Release -v q -nologo src/Quarrytide.Desktop -r linux-x64 --self-contained false \
    -p:PublishReadyToRun=true -o "$out/r2r" >/dev/null
dotnet publish -c Release -v q -nologo src/Quarrytide.Desktop -r linux-x64 --self-contained true \
    -p:PublishReadyToRun=true -o "$out/r2r-sc" >/dev/null  # the archives' kind (scripts/publish.sh)
dotnet publish -c Release -v q -nologo src/Quarrytide.Desktop -r linux-x64 --self-contained true \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$out/r2r-composite" >/dev/null
rm -rf "$out/ref-src"; mkdir -p "$out/ref-src"
git archive "$ref" | tar -x -C "$out/ref-src"
dotnet publish -c Release -v q -nologo "$out/ref-src/src/Quarrytide.Desktop" -r linux-x64 --self-contained true \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$out/ref-composite" >/dev/null

echo "== start-up against $ref (composite ReadyToRun builds, paired rounds)"
python3 scripts/perf-pairs.py start "$out/r2r-composite/quarrytide" "$out/ref-composite/quarrytide" "$rounds"
if command -v xvfb-run >/dev/null; then
    xvfb-run -a -s "-screen 0 1280x1024x24" python3 scripts/perf-pairs.py window "$out/r2r-composite/quarrytide" "$out/ref-composite/quarrytide" "$rounds"
fi

echo "== one level 25 headless, as a player's machine pays it (whole process minus a --frames 1 process)"
python3 scripts/perf-pairs.py level "composite ReadyToRun=$out/r2r-composite/quarrytide" "plain Release=$out/release/quarrytide" \
    "the archives' ReadyToRun=$out/r2r-sc/quarrytide" "ROUNDS=$rounds"

echo "== first and second LoadMap of a process, and the steps alone (fresh processes, level 25 then 26)"
headless() { # name, binary, env...
    local name=$1 bin=$2; shift 2
    for i in $(seq "$runs"); do
        local d; d="$(mktemp -d)"
        env "$@" "$bin" --headless --autoplay --levels 2 --dev --level 25 --data-dir "$d" --report "$d/r.json" >/dev/null
        python3 -c "import json,sys; r=json.load(open('$d/r.json')); print(r['levelSpeed'][0], r['levelSpeed'][1], r['loadMapMs'][0], r['loadMapMs'][1])"
        rm -rf "$d"
    done > "$out/headless-$name.txt"
    python3 - "$name" "$out/headless-$name.txt" <<'PY'
import sys, statistics as st
rows = [list(map(float, l.split())) for l in open(sys.argv[2])]
m = lambda i: st.median(r[i] for r in rows)
print(f"{sys.argv[1]:<14} first LoadMap {m(2):5.2f} ms, second {m(3):4.2f} ms ({m(2) / m(3):.1f}x; goal first <= 3 ms)   steps alone: first level {m(0):5.0f}x, second {m(1):5.0f}x")
PY
}
headless "release" "$out/release/quarrytide" X=1
headless "r2r" "$out/r2r/quarrytide" X=1
headless "r2r archive" "$out/r2r-sc/quarrytide" X=1
headless "r2r composite" "$out/r2r-composite/quarrytide" X=1

echo "== what asking for a save costs a step (level 25, a store on this disk)"
dotnet run -c Release -v q --project bench/Quarrytide.Bench -- save --pairs 200 | tail -2
echo "== the cut: the blade's own step and the 2 s after, beside the same hose uncut (fresh process each)"
for s in 45 300; do
    dotnet run -c Release -v q --project bench/Quarrytide.Bench -- cut --level 25 --segments "$s" --rounds 6 | tail -4 | tee "$out/cut-$s.txt"
done

echo "== allocation in real play: 20 autoplayed levels (seed 1), frames in which the runner runs"
d="$(mktemp -d)"
"$out/release/quarrytide" --headless --autoplay --levels 20 --seed 1 --data-dir "$d" --report "$out/levels20.json" >/dev/null
python3 -c "
import json; r = json.load(open('$out/levels20.json'))
print(f\"{r['playFrames']} running frames: {100 * r['zeroBytePlayFrames']:.2f} % allocate 0 B (goal >= 99 %), the largest {r['largestPlayFrameBytes']} B (goal <= 1024 B), mean {r['bytesPerPlayFrame']} B; won {r['levelsWon']} of 20\")"
rm -rf "$d"

if [ "$quick" != --quick ]; then
    echo "== bytes per steady frame (BenchmarkDotNet, MemoryDiagnoser): levels 1 and 25, 100-600 segments"
    dotnet run -c Release -v q --project bench/Quarrytide.Bench -- --filter '*RunnerBenchmarks*' --job short \
        --exporters markdown --artifacts "$out/bdn" > "$out/bdn.txt" 2>&1 || true
    grep -E '^\|' "$out/bdn/results/"*RunnerBenchmarks*.md || tail -20 "$out/bdn.txt"
fi

if command -v xvfb-run >/dev/null; then
    echo "== a played level in a window (virtual screen, autoplay, cap at the display rate): level 24, then the load of level 25; three runs"
    for i in 1 2 3; do
        d="$(mktemp -d)"
        xvfb-run -a -s "-screen 0 540x960x24" "$out/r2r-composite/quarrytide" --autoplay --dev --level 24 --frames 4200 \
            --data-dir "$d" --report "$out/window-$i.json" --frame-log "$out/frames-$i.tsv" >/dev/null 2>&1
        rm -rf "$d"
    done
    cp "$out/window-1.json" "$out/window.json"; cp "$out/frames-1.tsv" "$out/frames.tsv"
    python3 - "$out" <<'PY'
import json, sys, statistics as st
runs = [json.load(open(f"{sys.argv[1]}/window-{i}.json")) for i in (1, 2, 3)]
r = runs[0]
print('run 1: frameMs', r['frameMs'], 'slowFrames', r['slowFrames'], 'fpsCap', r['fpsCap'], 'drawnFrames', r['drawnFrames'])
loads = [x['loadFrameMs'][1] if len(x['loadFrameMs']) > 1 else None for x in runs]
starts = [x['loadFrameMs'][0] for x in runs]
ok = [l for l in loads if l is not None]
print(f"loadFrameMs, the load of level 25: {loads} ms, median {st.median(ok) if ok else None} (goal <= 16.7); the start's own load {starts} ms")
PY
    python3 scripts/plot-frame-log.py "$out/frames.tsv" "$out/frames.svg" "level 24 and the load of 25 in a window: frame time and hose length"
    echo "== the frame beside the independent floor (paired rounds)"
    scripts/render-vs-floor.sh "$floor_rounds" 300 | tail -5
fi
rm -rf "$out/ref-src"
