#!/usr/bin/env bash
# Makes the builds people download: one self-contained executable for each system (no .NET needed to run it),
# with the game's font, icon and licence files beside it, into dist/, named with the game's version.
#   ./play publish                    linux-x64, win-x64, osx-arm64 and osx-x64
#   ./play publish linux-x64 win-x64  only those
# Each build is a folder dist/snare-VERSION-RID/ and an archive of it: a .tar.gz for Linux (with a .desktop
# entry, the icon and install-desktop-entry.sh) and macOS (a Snare.app), a .zip for Windows (a window program,
# without a console window). The checks that can be made here are made: the font and licence files are in
# each build, the Windows executable is a GUI program, the macOS executables carry a code signature.
set -euo pipefail
cd "$(dirname "$0")/.."
. scripts/packages.sh

all_rids=(linux-x64 win-x64 osx-arm64 osx-x64)
rids=("$@")
((${#rids[@]} > 0)) || rids=("${all_rids[@]}")
for rid in "${rids[@]}"; do
    [[ " ${all_rids[*]} " == *" $rid "* ]] || { echo "publish: unknown system '$rid'; choose from: ${all_rids[*]}" >&2; exit 2; }
done

# The font comes from Debian's fonts-noto-cjk; zip packs the Windows build.
need_packages publish fonts-noto-cjk zip || exit 1
need_dotnet_sdk publish || exit 1

version=$(dotnet msbuild src/Snare.Desktop -nologo -getProperty:Version)
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+ ]] || { echo "publish: could not read the version (got '$version')" >&2; exit 1; }
mkdir -p dist

fail() {
    echo "publish: $*" >&2
    exit 1
}

# The byte at the PE header's subsystem field: 2 is a window (GUI) program, 3 a console one.
pe_subsystem() {
    local file=$1 header
    header=$(od -An -t u4 -j 60 -N 4 "$file" | tr -d ' ')
    od -An -t u2 -j $((header + 92)) -N 2 "$file" | tr -d ' '
}

# The .NET runtime's licence and notices, from the runtime pack the build used.
runtime_notices() {
    local rid=$1 target=$2 packs pack
    packs=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
    pack=$(find "$packs" -maxdepth 2 -path "*microsoft.netcore.app.runtime.$rid/*" -type d -name '10.*' | sort -V | tail -n 1)
    [[ -n $pack && -f $pack/LICENSE.TXT ]] || fail "the .NET runtime pack for $rid has no LICENSE.TXT"
    cp "$pack/LICENSE.TXT" "$target/LICENSE-dotnet.txt"
    cp "$pack/THIRD-PARTY-NOTICES.TXT" "$target/THIRD-PARTY-NOTICES-dotnet.txt"
}

# Info.plist of the macOS application bundle.
info_plist() {
    cat <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Snare</string>
  <key>CFBundleDisplayName</key><string>Snare</string>
  <key>CFBundleIdentifier</key><string>games.snare.desktop</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleExecutable</key><string>Snare</string>
  <key>CFBundleIconFile</key><string>snare.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
}

# Four bytes, big-endian.
be32() {
    printf "$(printf '\\%03o\\%03o\\%03o\\%03o' $(($1 >> 24 & 255)) $(($1 >> 16 & 255)) $(($1 >> 8 & 255)) $(($1 & 255)))"
}

# An .icns holding the 256 x 256 PNG icon as its one image ("ic08").
write_icns() {
    local png=$1 out=$2 size
    size=$(stat -c %s "$png")
    {
        printf 'icns'
        be32 $((size + 16))
        printf 'ic08'
        be32 $((size + 8))
        cat "$png"
    } >"$out"
}

summary=()
for rid in "${rids[@]}"; do
    name=snare-$version-$rid
    out=dist/$name
    rm -rf "$out" "dist/$name.tar.gz" "dist/$name.zip"
    echo "publish: building $name..." >&2
    if ! log=$(dotnet publish src/Snare.Desktop -c Release -r "$rid" -p:DebugType=none -o "$out" -nologo -v quiet 2>&1); then
        echo "$log" >&2
        fail "the $rid build failed (above)"
    fi
    rm -f "$out"/*.pdb
    exe=$out/Snare
    [[ $rid == win-* ]] && exe=$out/Snare.exe
    [[ -f $exe ]] || fail "$exe is missing"
    for f in fonts/NotoSansCJK-Regular.ttc fonts/NotoSansCJK-Bold.ttc fonts/LICENSE-NotoSansCJK.txt; do
        [[ -s $out/$f ]] || fail "$name has no $f (is fonts-noto-cjk installed?)"
    done
    cp packaging/THIRD-PARTY-NOTICES.txt "$out/"
    runtime_notices "$rid" "$out"

    case $rid in
        linux-*)
            cp packaging/snare.png packaging/snare.desktop packaging/install-desktop-entry.sh "$out/"
            chmod +x "$out/install-desktop-entry.sh"
            tar -C dist -czf "dist/$name.tar.gz" "$name"
            archive=dist/$name.tar.gz
            ;;
        win-*)
            subsystem=$(pe_subsystem "$exe")
            [[ $subsystem == 2 ]] || fail "$exe is not a window program (PE subsystem $subsystem, 2 expected)"
            (cd dist && zip -q -r -9 "$name.zip" "$name")
            archive=dist/$name.zip
            ;;
        osx-*)
            # The executable and its fonts go inside Snare.app/Contents/MacOS, the icon into Resources.
            app=$out/Snare.app/Contents
            mkdir -p "$app/MacOS" "$app/Resources"
            mv "$exe" "$out/fonts" "$app/MacOS/"
            info_plist >"$app/Info.plist"
            write_icns packaging/snare.png "$app/Resources/snare.icns"
            if command -v llvm-objdump >/dev/null 2>&1 &&
                ! llvm-objdump --macho --private-headers "$app/MacOS/Snare" | grep -q LC_CODE_SIGNATURE; then
                fail "$app/MacOS/Snare carries no code signature; macOS would refuse to start it"
            fi
            exe=$app/MacOS/Snare
            tar -C dist -czf "dist/$name.tar.gz" "$name"
            archive=dist/$name.tar.gz
            ;;
    esac
    summary+=("$(printf '%-10s executable %4d MiB, archive %4d MiB  %s' "$rid" $(($(stat -c %s "$exe") >> 20)) $(($(stat -c %s "$archive") >> 20)) "$archive")")
done

echo "publish: Snare $version" >&2
printf '  %s\n' "${summary[@]}" >&2
