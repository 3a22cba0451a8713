#!/usr/bin/env bash
# Plays the built-in player over the sweeps a release must pass and prints their tallies:
#   keys  level 1 keeps its key for seeds 1..16, level 4 (--dev --level 4) for seeds 1..10
#   wins  --levels 20 wins 20 of 20 for seeds 1..5
#   late  --dev --level L --seed L for L = 11..60: levels won and the different pieces laid
#   scripts/autoplay-sweeps.sh [JOBS]       (default 4 runs at a time)
# Exits 1 when a tally falls short.
set -euo pipefail
jobs="${1:-4}"
cd "$(dirname "$0")/.."
dotnet build -c Release src/Quarrytide.Desktop -v quiet -nologo >/dev/null
game="$PWD/src/Quarrytide.Desktop/bin/Release/net10.0/quarrytide.dll"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

# One run: NAME then the game's flags; leaves NAME/r.json and NAME/settings.json.
run() {
    local name="$1"; shift
    mkdir -p "$out/$name"
    dotnet "$game" --headless --autoplay --data-dir "$out/$name" --report "$out/$name/r.json" "$@" >"$out/$name/log" 2>&1 || true
}
export -f run
export game out

{
    for s in $(seq 1 16); do echo "key1-$s --levels 1 --seed $s"; done
    for s in $(seq 1 10); do echo "key4-$s --dev --level 4 --levels 1 --seed $s"; done
    for s in $(seq 1 5); do echo "twenty-$s --levels 20 --seed $s"; done
    for l in $(seq 11 60); do echo "late-$l --dev --level $l --levels 1 --seed $l"; done
} | xargs -P "$jobs" -L 1 bash -c 'run "$@"' _

keys() { jq -r '.entries.DavuvIdove' "$out/$1/settings.json" 2>/dev/null | jq -r '.ic_Keys' 2>/dev/null || echo 0; }
won() { jq -r '.levelsWon // 0' "$out/$1/r.json" 2>/dev/null || echo 0; }

fail=0
kept=0; lost=""
for s in $(seq 1 16); do [ "$(keys key1-$s)" != 0 ] && kept=$((kept + 1)) || lost="$lost $s"; done
echo "level 1 keeps its key: $kept of 16${lost:+ (lost on seeds$lost)}"
[ "$kept" = 16 ] || fail=1
kept=0; lost=""
for s in $(seq 1 10); do [ "$(keys key4-$s)" != 0 ] && kept=$((kept + 1)) || lost="$lost $s"; done
echo "level 4 keeps its key: $kept of 10${lost:+ (lost on seeds$lost)}"
[ "$kept" = 10 ] || fail=1
total=0
for s in $(seq 1 5); do
    w="$(won twenty-$s)"; total=$((total + w))
    cuts="$(jq -c '[.cuts[]] | add // 0' "$out/twenty-$s/r.json" 2>/dev/null || echo '?')"
    echo "  --levels 20 --seed $s: won $w of 20, segments cut $cuts"
done
echo "--levels 20, seeds 1..5: won $total of 100"
[ "$total" = 100 ] || fail=1
w=0; lostl=""
for l in $(seq 11 60); do [ "$(won late-$l)" = 1 ] && w=$((w + 1)) || lostl="$lostl $l"; done
pieces="$(for l in $(seq 11 60); do jq -r '.pieces[]?' "$out/late-$l/r.json" 2>/dev/null; done | sort -n | uniq | wc -l)"
echo "levels 11..60 (--dev --level L --seed L): won $w of 50${lostl:+ (lost$lostl)}, $pieces different pieces"
[ "$w" -ge 48 ] && [ "$pieces" -ge 22 ] || fail=1
kept=0; n=0; lost=""
for l in $(seq 13 3 60); do n=$((n + 1)); [ "$(keys late-$l)" != 0 ] && kept=$((kept + 1)) || lost="$lost $l"; done
echo "  their key levels keep the key: $kept of $n${lost:+ (lost on levels$lost)}"
exit "$fail"
