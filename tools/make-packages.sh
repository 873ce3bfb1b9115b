#!/usr/bin/env bash
# Makes the players' packages in artifacts/: a tarball for Linux and macOS, a zip for Windows, each
# holding the self-contained game (one executable, raylib's library and the assets), a README for
# players, the licence and the changelog.
#   tools/make-packages.sh                 all five platforms
#   tools/make-packages.sh linux-x64 ...   only these
# raylib's native library comes from the Raylib-cs NuGet package and nothing is downloaded; a
# platform the package has no library for is still built, with a warning and a note in its README.
set -euo pipefail
cd "$(dirname "$0")/.."

all=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
for rid in "${rids[@]}"; do
  case " ${all[*]} " in *" $rid "*) ;; *) echo "unknown platform '$rid' (one of: ${all[*]})" >&2; exit 2 ;; esac
done

project=src/Dockvane.Desktop
version="$(dotnet msbuild "$project" -getProperty:Version)"
raylib_version="$(sed -nE 's/.*PackageVersion Include="Raylib-cs" Version="([^"]+)".*/\1/p' Directory.Packages.props)"
packages="$(dotnet nuget locals global-packages --list | sed -E 's/^global-packages: //')"
commit="$(git rev-parse --short=12 HEAD 2>/dev/null || echo unknown)"

mkdir -p artifacts
stage_root="artifacts/stage"
rm -rf "$stage_root"
mkdir -p "$stage_root"

native_name() {
  case "$1" in
    linux-*) echo libraylib.so ;;
    osx-*) echo libraylib.dylib ;;
    win-*) echo raylib.dll ;;
  esac
}

for rid in "${rids[@]}"; do
  name="dockvane-$version-$rid"
  out="artifacts/publish/$rid"
  stage="$stage_root/$name"
  echo "== $name"
  rm -rf "$out"
  # DebugType is global so that the referenced projects leave their symbols out too.
  dotnet publish "$project" -p:PublishProfile=package -p:DebugType=none -r "$rid" -o "$out" -v quiet -nologo

  native="$(native_name "$rid")"
  from_package="$packages/raylib-cs/$raylib_version/runtimes/$rid/native/$native"
  native_note=""
  if [ -f "$from_package" ]; then
    if ! cmp -s "$from_package" "$out/$native"; then
      echo "$rid: $out/$native is not the Raylib-cs $raylib_version package's own library" >&2
      exit 1
    fi
  else
    echo "warning: Raylib-cs $raylib_version has no raylib library for $rid; the package needs raylib 5.5 ($native) installed on the player's system" >&2
    native_note="yes"
  fi

  mkdir -p "$stage"
  cp -R "$out/." "$stage/"
  cp LICENSE CHANGELOG.md "$stage/"
  exe=dockvane
  [[ "$rid" == win-* ]] && exe=dockvane.exe
  {
    sed -e "s/@VERSION@/$version/g" -e "s/@PLATFORM@/$rid/g" -e "s/@BUILD@/$commit/g" -e "s/@EXE@/$exe/g" packaging/README.txt
    case "$rid" in
      linux-*) cat packaging/README-linux.txt ;;
      osx-*) cat packaging/README-macos.txt ;;
      win-*) cat packaging/README-windows.txt ;;
    esac
    if [ -n "$native_note" ]; then
      sed -e "s/@NATIVE@/$native/g" packaging/README-no-native.txt
    fi
  } > "$stage/README.txt"
  [[ "$rid" == win-* ]] && sed -i 's/$/\r/' "$stage/README.txt"

  rm -f "artifacts/$name.tar.gz" "artifacts/$name.zip"
  if [[ "$rid" == win-* ]]; then
    (cd "$stage_root" && zip -q -r -X "../$name.zip" "$name")
    echo "   artifacts/$name.zip ($(du -h "artifacts/$name.zip" | cut -f1))"
  else
    tar -C "$stage_root" --owner=0 --group=0 --numeric-owner -czf "artifacts/$name.tar.gz" "$name"
    echo "   artifacts/$name.tar.gz ($(du -h "artifacts/$name.tar.gz" | cut -f1))"
  fi
done
rm -rf "$stage_root"
