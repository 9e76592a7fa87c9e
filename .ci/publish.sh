#!/usr/bin/env bash
# Publishes and packages the game for each runtime named (default: linux-x64 win-x64 osx-arm64
# osx-x64). Builds go to out/publish/RID (self-contained, trimmed, compiled ahead), packages to
# out/packages: Linux a .tar.gz laid out as a prefix (bin, lib, share with the .desktop file,
# icons and AppStream metainfo), Windows a .zip of the GUI exe with its icon, macOS a .tar.gz of
# "Aisle Runner.app". The version is the tag on the commit (v1.2.3 -> 1.2.3) or else the
# project's version, followed by +commit.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)

project=src/AisleRunner.Desktop/AisleRunner.Desktop.csproj
sha="$(git rev-parse --short HEAD)"
if tag="$(git describe --tags --exact-match --match 'v[0-9]*' 2>/dev/null)"; then
    version="${tag#v}"
else
    version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$project")"
fi
max_mb=40
app_id=io.github.aislerunner.AisleRunner
packages="$PWD/out/packages"
icons="$PWD/out/icons"
mkdir -p "$packages"

# The icons are drawn by the game's own code, at every size the packages need.
dotnet run --project tools/AisleRunner.Packaging -c Release -- "$icons" >/dev/null

publish() {
    local rid="$1" dir="out/publish/$1" log
    rm -rf "$dir"
    log="$(mktemp)"
    local extra=()
    [[ "$rid" == win-* ]] && extra+=(-p:ApplicationIcon="$icons/icon.ico")
    dotnet publish "$project" -c Release -r "$rid" -o "$dir" \
        -p:Version="$version" -p:SourceRevisionId="$sha" -p:DebugType=none "${extra[@]}" | tee "$log"
    # A trim warning means reflection the trimmer cannot see: the build might miss what the game needs.
    if grep -q 'warning IL[0-9]' "$log"; then
        echo "publish $rid: trim warnings (see above)" >&2
        exit 1
    fi
    rm -f "$log"
    local mb
    mb="$(du -sm "$dir" | cut -f1)"
    echo "$rid: $dir, ${mb} MB, version $version+$sha"
    if [ "$mb" -gt "$max_mb" ]; then
        echo "publish $rid: ${mb} MB is over ${max_mb} MB" >&2
        exit 1
    fi
}

# Copied into a prefix (~/.local or /usr/local), it runs as `aisle-runner` and shows in the desktop's menu.
package_linux() {
    local rid="$1" name="aisle-runner-$version-$1"
    local root
    root="$(mktemp -d)/$name"
    mkdir -p "$root/bin" "$root/lib" "$root/share/applications" "$root/share/metainfo"
    cp -r "out/publish/$rid" "$root/lib/aisle-runner"
    cat > "$root/bin/aisle-runner" <<'SH'
#!/bin/sh
exec "$(dirname "$(readlink -f "$0")")/../lib/aisle-runner/AisleRunner.Desktop" "$@"
SH
    chmod +x "$root/bin/aisle-runner"
    for size in 16 24 32 48 64 128 256 512; do
        mkdir -p "$root/share/icons/hicolor/${size}x${size}/apps"
        cp "$icons/icon-$size.png" "$root/share/icons/hicolor/${size}x${size}/apps/$app_id.png"
    done
    sed "s/@VERSION@/$version/" packaging/linux/aisle-runner.desktop > "$root/share/applications/$app_id.desktop"
    sed "s/@VERSION@/$version/; s/@DATE@/$(git log -1 --format=%cs)/" packaging/linux/aisle-runner.metainfo.xml \
        > "$root/share/metainfo/$app_id.metainfo.xml"
    tar -C "$(dirname "$root")" -czf "$packages/$name.tar.gz" "$name"
    rm -rf "$(dirname "$root")"
    echo "$rid: $packages/$name.tar.gz"
}

package_windows() {
    local rid="$1" name="aisle-runner-$version-$1"
    rm -f "$packages/$name.zip"
    (cd out/publish && python3 -m zipfile -c "$packages/$name.zip" "$rid")
    echo "$rid: $packages/$name.zip"
}

package_macos() {
    local rid="$1" name="aisle-runner-$version-$1"
    local root
    root="$(mktemp -d)"
    local app="$root/Aisle Runner.app/Contents"
    mkdir -p "$app/MacOS" "$app/Resources"
    cp -r "out/publish/$rid/." "$app/MacOS/"
    cp "$icons/icon.icns" "$app/Resources/AisleRunner.icns"
    sed "s/@VERSION@/$version/g; s/@BUILD@/$version+$sha/g" packaging/macos/Info.plist > "$app/Info.plist"
    tar -C "$root" -czf "$packages/$name.tar.gz" "Aisle Runner.app"
    rm -rf "$root"
    echo "$rid: $packages/$name.tar.gz"
}

for rid in "${rids[@]}"; do
    publish "$rid"
    case "$rid" in
        linux-*) package_linux "$rid" ;;
        win-*) package_windows "$rid" ;;
        osx-*) package_macos "$rid" ;;
    esac
done
