#!/usr/bin/env bash
# Self-contained ReadyToRun builds, one archive per platform, with the assets and a short README.
#   scripts/publish.sh [OUT_DIR]        (default: out/publish)
# linux-x64 always; win-x64 and osx-arm64 when the Raylib-cs package carries their native library.
# The Linux archive also holds a .desktop entry and the icon (scripts/install.sh puts them in place).
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"
out="${1:-out/publish}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT

raylib_version="$(sed -n 's/.*Include="Raylib-cs" Version="\([^"]*\)".*/\1/p' src/Quarrytide.Desktop/Quarrytide.Desktop.csproj)"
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
    dotnet publish src/Quarrytide.Desktop -c Release -r "$rid" --self-contained true \
        -p:PublishReadyToRun=true -p:DebugType=none -o "$dir" -v quiet -nologo >/dev/null
    cp packaging/README.txt "$dir/README.txt"
    case "$rid" in
        linux-*)
            cp packaging/quarrytide.desktop "$dir/quarrytide.desktop"
            "$dir/quarrytide" --export-icon "$dir/quarrytide.png" >/dev/null
            cp "$dir/quarrytide.png" "$stage/icon.png"
            ;;
        *)
            [ -f "$stage/icon.png" ] && cp "$stage/icon.png" "$dir/quarrytide.png"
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
