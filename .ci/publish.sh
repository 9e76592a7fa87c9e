#!/usr/bin/env bash
# Publishes the game for each runtime named (default: linux-x64 win-x64 osx-arm64 osx-x64) into
# out/publish/RID: self-contained, trimmed, compiled ahead. The version is the tag on the commit
# (v1.2.3 -> 1.2.3) or else the project's version, followed by +commit.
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

for rid in "${rids[@]}"; do
    dir="out/publish/$rid"
    rm -rf "$dir"
    log="$(mktemp)"
    dotnet publish "$project" -c Release -r "$rid" -o "$dir" \
        -p:Version="$version" -p:SourceRevisionId="$sha" -p:IncludeSourceRevisionInInformationalVersion=true \
        -p:DebugType=none | tee "$log"
    # A trim warning means reflection the trimmer cannot see: the build might miss what the game needs.
    if grep -q 'warning IL[0-9]' "$log"; then
        echo "publish $rid: trim warnings (see above)" >&2
        exit 1
    fi
    rm -f "$log"
    mb="$(du -sm "$dir" | cut -f1)"
    echo "$rid: $dir, ${mb} MB, version $version+$sha"
    if [ "$mb" -gt "$max_mb" ]; then
        echo "publish $rid: ${mb} MB is over ${max_mb} MB" >&2
        exit 1
    fi
done
