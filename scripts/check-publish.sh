#!/usr/bin/env bash
# Publishes the README's quickest start (a composite build) and then every archive in the same checkout,
# so the two kinds of build must not mix; starts the composite build and the Linux archive headless for
# 10 frames, runs the one-copy and install checks on the Linux archive, checks the macOS bundle's
# structure and Info.plist, and runs the Windows build under Wine (scripts/wine-check.sh; its window
# picture goes to WINE_SHOT, default out/wine-frame200.png).
set -euo pipefail
cd "$(dirname "$0")/.."
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
fail() { echo "check-publish: $*" >&2; exit 1; }
version="$(dotnet msbuild src/Quarrytide.Desktop -getProperty:Version -nologo)"

ran_frames() { # NAME BINARY
    "$2" --headless --frames 10 --data-dir "$tmp/data-$1" --report "$tmp/report-$1.json" >/dev/null
    grep -q '"frames": 10' "$tmp/report-$1.json" || fail "the $1 build did not run 10 frames"
    "$2" --version | grep -q "^quarrytide $version " || fail "the $1 build's --version is not $version"
}

dotnet publish -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true \
    -p:PublishReadyToRunComposite=true src/Quarrytide.Desktop -o "$tmp/composite" -v quiet -nologo >/dev/null
ran_frames composite "$tmp/composite/quarrytide"

scripts/publish.sh "$tmp/publish"
tar -C "$tmp" -xzf "$tmp/publish/quarrytide-linux-x64.tar.gz"
linux="$tmp/quarrytide-linux-x64"
for f in quarrytide quarrytide.pdb Quarrytide.Game.pdb README.txt quarrytide.desktop quarrytide.png assets/data/characters.json assets/fonts/DejaVuSans.ttf libraylib.so; do
    [ -e "$linux/$f" ] || fail "the Linux archive lacks $f"
done
for size in 16 32 48 64 128 256 512; do
    icon="$linux/icons/hicolor/${size}x${size}/apps/quarrytide.png"
    [ -f "$icon" ] || fail "the Linux archive lacks the ${size}px icon"
    python3 -c "import struct,sys; d=open(sys.argv[1],'rb').read(24); assert struct.unpack('>II', d[16:24]) == ($size, $size)" "$icon" \
        || fail "the ${size}px icon is not ${size}x${size}"
done
(cd "$tmp" && ran_frames linux "$linux/quarrytide")
echo "check-publish: the composite build and the published linux-x64 build ran 10 frames"
scripts/single-copy-check.sh "$linux/quarrytide"
scripts/install-check.sh "$tmp/publish/quarrytide-linux-x64.tar.gz"

# the pinned Raylib-cs carries the macOS and Windows libraries, so a missing archive is a broken publish
for archive in quarrytide-osx-arm64.tar.gz quarrytide-win-x64.zip; do
    [ -f "$tmp/publish/$archive" ] || fail "publish.sh made no $archive"
done
if [ -f "$tmp/publish/quarrytide-osx-arm64.tar.gz" ]; then
    mac="$tmp/publish/quarrytide-osx-arm64.tar.gz"
    tar -tvzf "$mac" > "$tmp/mac-list"
    grep -Eq '^-rwx.* quarrytide-osx-arm64/Quarrytide\.app/Contents/MacOS/quarrytide$' "$tmp/mac-list" \
        || fail "the macOS archive does not keep the program executable"
    tar -C "$tmp" -xzf "$mac"
    python3 - "$tmp/quarrytide-osx-arm64/Quarrytide.app" "$version" <<'PY' || fail "the macOS bundle is not whole"
import os, plistlib, sys
app, version = sys.argv[1], sys.argv[2]
with open(os.path.join(app, "Contents", "Info.plist"), "rb") as f:
    plist = plistlib.load(f)
assert plist["CFBundleIdentifier"] == "com.quarrytide.game", plist
assert plist["CFBundlePackageType"] == "APPL"
assert plist["CFBundleShortVersionString"] == version and plist["CFBundleVersion"] == version, plist
program = os.path.join(app, "Contents", "MacOS", plist["CFBundleExecutable"])
assert os.path.isfile(program), program
icon = os.path.join(app, "Contents", "Resources", plist["CFBundleIconFile"])
with open(icon, "rb") as f:
    assert f.read(4) == b"icns", icon
for f in ["libraylib.dylib", "quarrytide.dll", "assets/data/characters.json", "assets/fonts/DejaVuSans.ttf"]:
    assert os.path.exists(os.path.join(app, "Contents", "MacOS", f)), f
# Apple silicon runs no native code without a signature (ad hoc will do): every Mach-O must carry one
import glob, struct
for f in [program] + glob.glob(os.path.join(app, "Contents", "MacOS", "*.dylib")):
    d = open(f, "rb").read()
    assert struct.unpack_from("<I", d, 0)[0] == 0xFEEDFACF, f + " is not a 64-bit Mach-O"
    at, commands = 32, []
    for _ in range(struct.unpack_from("<I", d, 16)[0]):
        cmd, size = struct.unpack_from("<II", d, at); commands.append(cmd); at += size
    assert 0x1D in commands, f + " carries no code signature"
PY
    echo "check-publish: the macOS bundle holds its program, icon and Info.plist (version $version)"
fi

if [ -f "$tmp/publish/quarrytide-win-x64.zip" ]; then
    mkdir -p out
    scripts/wine-check.sh "$tmp/publish/quarrytide-win-x64.zip" "${WINE_SHOT:-$(pwd)/out/wine-frame200.png}"
fi
