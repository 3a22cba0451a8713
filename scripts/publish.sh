#!/usr/bin/env bash
# Self-contained ReadyToRun builds, one archive per platform, with the assets, the symbols (so a crash
# report names files and lines) and a short README.
#   scripts/publish.sh [OUT_DIR]        (default: out/publish)
# linux-x64 always; win-x64 and osx-arm64 when the Raylib-cs package carries their native library.
#   Linux:   a folder with a .desktop entry and hicolor icons 16..512 (scripts/install.sh puts them in place)
#   Windows: a folder with quarrytide.exe, a window program carrying the icon
#   macOS:   Quarrytide.app (Info.plist, Contents/MacOS, the .icns), in a tar.gz that keeps the executable bits
set -euo pipefail
cd "$(dirname "$0")/.."
. scripts/need.sh
need zip zip
root="$(pwd)"
out="${1:-out/publish}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT

version="$(dotnet msbuild src/Quarrytide.Desktop -getProperty:Version -nologo)"
# the version is pinned centrally; a project may still pin its own
raylib_version="$(sed -n 's/.*Include="Raylib-cs" Version="\([^"]*\)".*/\1/p' Directory.Packages.props src/Quarrytide.Desktop/Quarrytide.Desktop.csproj | tail -n 1)"
[ -n "$raylib_version" ] || { echo "publish: no Raylib-cs version found in Directory.Packages.props" >&2; exit 1; }
packages="${NUGET_PACKAGES:-$HOME/.nuget/packages}"

# Restores once so the package's runtimes folder can be looked at.
dotnet restore src/Quarrytide.Desktop -v quiet -nologo >/dev/null

has_native() {
    local dir="$packages/raylib-cs/$raylib_version/runtimes/$1/native"
    [ -d "$dir" ] && [ -n "$(ls -A "$dir" 2>/dev/null)" ]
}

publish() {
    local rid="$1" name="quarrytide-$1"
    local dir="$stage/$name"
    echo "publishing $rid ..."
    local app="$dir"
    # the macOS program lives inside its bundle; everything else of the build sits beside it there
    case "$rid" in osx-*) app="$dir/Quarrytide.app/Contents/MacOS" ;; esac
    dotnet publish src/Quarrytide.Desktop -c Release -r "$rid" --self-contained true \
        -p:PublishReadyToRun=true -p:DebugType=portable -o "$app" -v quiet -nologo >/dev/null
    cp packaging/README.txt "$dir/README.txt"
    case "$rid" in
        linux-*)
            cp packaging/quarrytide.desktop "$dir/quarrytide.desktop"
            "$dir/quarrytide" --export-icons "$stage/icons" >/dev/null
            cp -r "$stage/icons/icons" "$dir/icons"
            cp "$stage/icons/quarrytide.png" "$dir/quarrytide.png"
            ;;
        osx-*)
            local contents="$dir/Quarrytide.app/Contents"
            mkdir -p "$contents/Resources"
            sed "s/@VERSION@/$version/g" packaging/Info.plist > "$contents/Info.plist"
            printf 'APPL????' > "$contents/PkgInfo"
            cp "$stage/icons/quarrytide.icns" "$contents/Resources/quarrytide.icns"
            chmod +x "$app/quarrytide"
            ;;
        win-*)
            cp "$stage/icons/quarrytide.png" "$dir/quarrytide.png"
            ;;
    esac
    case "$rid" in
        win-*) rm -f "$out/$name.zip"; (cd "$stage" && zip -qr "$out/$name.zip" "$name"); echo "  $out/$name.zip" ;;
        *) tar -C "$stage" -czf "$out/$name.tar.gz" "$name"; echo "  $out/$name.tar.gz" ;;
    esac
}

publish linux-x64
for rid in win-x64 osx-arm64; do
    if has_native "$rid"; then publish "$rid"
    else echo "skipping $rid: Raylib-cs $raylib_version carries no native library for it"; fi
done
