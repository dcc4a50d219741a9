#!/usr/bin/env bash
# Makes the player builds: self-contained (no .NET needed on the player's machine) for Linux
# and Windows, each with the game's icon, packed as
#   ironshift-VERSION-linux-x64.tar.gz   (the game, a desktop entry, its icon, install-desktop-entry.sh)
#   ironshift-VERSION-win-x64.zip        (the game, Ironshift.Desktop.exe carrying the icon)
# VERSION is what the built game prints for --version.
#
#   bash tools/release.sh [--rid linux-x64|win-x64]... [--out DIR]
#
# Runs on Linux with the .NET SDK and tar. The sources are built from a scratch copy, so the
# working tree's own bin/ and obj/ are left alone. Output goes to artifacts/release/ by default.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/artifacts/release"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --rid) rids+=("${2:?--rid needs linux-x64 or win-x64}"); shift 2 ;;
    --out) out="${2:?--out needs a folder}"; shift 2 ;;
    -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "release.sh: unknown argument '$1' (see --help)" >&2; exit 2 ;;
  esac
done
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64) ;; *) echo "release.sh: no release for '$rid' (linux-x64 or win-x64)" >&2; exit 2 ;; esac
done

# No build servers or reused nodes: nothing may outlive the script (a caller waiting on its
# output would wait for them too).
export MSBUILDDISABLENODEREUSE=1 DOTNET_CLI_USE_MSBUILD_SERVER=0 UseSharedCompilation=false
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

work="$(mktemp -d "${TMPDIR:-/tmp}/ironshift-release.XXXXXX")"
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/src" "$out"
out="$(cd "$out" && pwd)"
(cd "$root" && tar --exclude='bin' --exclude='obj' -cf - src tools Directory.Build.props Directory.Packages.props global.json BannedSymbols.txt .editorconfig) | tar -xf - -C "$work/src"

echo "release: drawing the icons"
dotnet run --file "$work/src/tools/release/ReleaseTool.cs" -- icons "$work/icons" >/dev/null

publish() {
  local rid="$1"; shift
  echo "release: building $rid"
  dotnet publish "$work/src/src/Ironshift.Desktop/Ironshift.Desktop.csproj" -c Release -r "$rid" --self-contained true \
    -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false -p:ReleaseIcon="$work/icons/ironshift.ico" -nodeReuse:false \
    -o "$work/$rid" "$@" >"$work/publish-$rid.log" 2>&1 || { cat "$work/publish-$rid.log" >&2; exit 1; }
}

# The version comes from the game itself; a Linux build is needed to ask it.
publish linux-x64
version="$("$work/linux-x64/Ironshift.Desktop" --version | awk '{print $2}')"
[ -n "$version" ] || { echo "release: the game printed no version" >&2; exit 1; }

for rid in "${rids[@]}"; do
  name="ironshift-$version-$rid"
  stage="$work/pack/$name"
  mkdir -p "$work/pack"
  if [ "$rid" = linux-x64 ]; then
    mv "$work/linux-x64" "$stage"
    cp "$work/icons/ironshift-256.png" "$stage/ironshift.png"
    cp "$root/tools/release/ironshift.desktop" "$stage/ironshift.desktop"
    install -m 755 "$root/tools/release/install-desktop-entry.sh" "$stage/install-desktop-entry.sh"
    chmod 755 "$stage/Ironshift.Desktop"
    tar -C "$work/pack" -czf "$out/$name.tar.gz" "$name"
    rm -rf "$stage"
  else
    publish "$rid"
    mv "$work/$rid" "$stage"
    dotnet run --file "$work/src/tools/release/ReleaseTool.cs" -- zip "$stage" "$out/$name.zip" >/dev/null
    rm -rf "$stage"
  fi
  echo "release: $out/$name.$([ "$rid" = linux-x64 ] && echo tar.gz || echo zip)"
done
