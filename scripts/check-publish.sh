#!/usr/bin/env bash
# Publishes every archive, unpacks the Linux one and starts it headless for 10 frames.
set -euo pipefail
cd "$(dirname "$0")/.."
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
scripts/publish.sh "$tmp/publish"
tar -C "$tmp" -xzf "$tmp/publish/quarrytide-linux-x64.tar.gz"
for f in quarrytide README.txt quarrytide.desktop quarrytide.png assets/data/characters.json assets/fonts/DejaVuSans.ttf libraylib.so; do
    [ -e "$tmp/quarrytide-linux-x64/$f" ] || { echo "check-publish: the Linux archive lacks $f" >&2; exit 1; }
done
(cd "$tmp" && ./quarrytide-linux-x64/quarrytide --headless --frames 10 --data-dir "$tmp/data" --report "$tmp/report.json")
grep -q '"frames": 10' "$tmp/report.json" || { echo "check-publish: the published build did not run 10 frames" >&2; exit 1; }
echo "check-publish: the published linux-x64 build ran 10 frames"
