#!/usr/bin/env bash
# Builds the Linux release archive: OUTDIR/TidyIsles-VERSION-linux-x64.tar.gz (OUTDIR defaults to out/ in the
# repository), holding one folder TidyIsles/ with the executable, assets/, the notices and the desktop entry at the
# top and the .NET runtime in lib/. The version is the project's. Needs only the .NET SDK, bash and tar.
set -euo pipefail

root=$(cd "$(dirname "$0")/../.." && pwd)
project=$root/src/TidyIsles/TidyIsles.csproj
rid=linux-x64
outdir=${1:-$root/out}
case $outdir in /*) ;; *) outdir=$PWD/$outdir ;; esac

version=$(dotnet msbuild "$project" -getProperty:Version -p:Configuration=Release)
[ -n "$version" ] || { echo "make-archive: the project names no version" >&2; exit 1; }

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
app=$stage/TidyIsles

# Framework-dependent with the runtime app-relative: the executable finds the runtime in lib/ (staged by
# packaging/linux/Packaging.targets from the runtime pack), so the top folder stays readable. No symbols.
dotnet publish "$project" -c Release -r "$rid" --self-contained false -p:AppHostRelativeDotNet=lib \
  -p:DebugType=none -p:DebugSymbols=false -o "$app" --nologo -v quiet

leftovers=$(find "$app" \( -name '*.pdb' -o -name '*.dbg' -o -name createdump \) -print)
[ -z "$leftovers" ] || { echo "make-archive: debugging files in the published folder: $leftovers" >&2; exit 1; }
[ -x "$app/TidyIsles" ] && [ -d "$app/lib/host/fxr" ] || { echo "make-archive: the published folder has no executable or no runtime in lib/" >&2; exit 1; }

mkdir -p "$outdir"
archive=$outdir/TidyIsles-$version-$rid.tar.gz
tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "$archive.partial" TidyIsles
mv -f "$archive.partial" "$archive"
echo "$archive ($(du -h "$archive" | cut -f1))"
