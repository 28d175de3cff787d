#!/usr/bin/env bash
# Makes the builds players install: self-contained (no .NET needed on their machine), compiled ahead of time
# (ReadyToRun, for a quick start), each with its native raylib, packed as one archive per platform in artifacts/dist.
#   build/publish.sh                    linux-x64, win-x64 and osx-arm64
#   build/publish.sh linux-x64          only the platforms named
# Linux: Launchway-linux-x64.tar.gz (the game, its icon, a .desktop entry and install-desktop-entry.sh to add it to
# the desktop's menu). Windows: Launchway-win-x64.zip (Launchway.exe carries the icon). macOS: Launchway-osx-arm64.tar.gz
# holding Launchway.app (unsigned: see the README).
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version=$(git describe --tags --always 2>/dev/null || echo dev)
out=artifacts/publish
dist=artifacts/dist
work=artifacts/icon
mkdir -p "$dist" "$work"

# The icons come from the game's own drawing code, run from a plain build on this machine.
dotnet build src/Launchway/Launchway.csproj -c Release -v quiet -nologo >/dev/null
game=(dotnet src/Launchway/bin/Release/net10.0/Launchway.dll)
"${game[@]}" icon --out "$work/launchway.png" --size 256 >/dev/null
"${game[@]}" icon --out "$work/launchway.ico" --size 256 >/dev/null

native_of() {
    case "$1" in
        linux-*) echo libraylib.so ;;
        win-*) echo raylib.dll ;;
        osx-*) echo libraylib.dylib ;;
        *) echo "" ;;
    esac
}

for rid in "${rids[@]}"; do
    native=$(native_of "$rid")
    if [ -z "$native" ]; then echo "publish: '$rid' is not a platform this script packs (linux-x64, win-x64, osx-arm64)" >&2; exit 2; fi
    echo "publish: $rid"
    dir="$out/$rid/Launchway"
    rm -rf "$out/$rid"
    extra=()
    case "$rid" in win-*) extra+=("-p:ApplicationIcon=$PWD/$work/launchway.ico") ;; esac
    dotnet publish src/Launchway/Launchway.csproj -c Release -r "$rid" --self-contained true \
        -p:PublishReadyToRun=true -p:DebugType=none -p:GenerateDocumentationFile=false "${extra[@]}" \
        -o "$dir" -v quiet -nologo
    [ -f "$dir/$native" ] || { echo "publish: $rid has no native raylib ($native) beside the game" >&2; exit 1; }
    cp "$work/launchway.png" "$dir/launchway.png"
    case "$rid" in
        linux-*)
            cat >"$dir/launchway.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Launchway
Comment=Drive the missile truck, park, raise the launcher and fire
Exec=Launchway
Icon=launchway
Terminal=false
Categories=Game;ActionGame;
DESKTOP
            cat >"$dir/install-desktop-entry.sh" <<'INSTALL'
#!/usr/bin/env sh
# Adds Launchway to the desktop's application menu for this user, pointing at this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/launchway.png" "$icons/launchway.png"
sed "s|^Exec=.*|Exec=\"$here/Launchway\"|; s|^Icon=.*|Icon=$icons/launchway.png|" "$here/launchway.desktop" >"$apps/launchway.desktop"
chmod +x "$here/Launchway"
echo "Launchway is in the application menu ($apps/launchway.desktop)."
INSTALL
            chmod +x "$dir/install-desktop-entry.sh" "$dir/Launchway"
            tar -C "$out/$rid" -czf "$dist/Launchway-$rid.tar.gz" Launchway
            ;;
        win-*)
            if command -v zip >/dev/null 2>&1; then
                (cd "$out/$rid" && rm -f "../../dist/Launchway-$rid.zip" && zip -qr "../../dist/Launchway-$rid.zip" Launchway)
            else
                echo "publish: zip is not installed; packing $rid as a .tar.gz instead" >&2
                tar -C "$out/$rid" -czf "$dist/Launchway-$rid.tar.gz" Launchway
            fi
            ;;
        osx-*)
            app="$out/$rid/Launchway.app"
            mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
            cp -R "$dir/." "$app/Contents/MacOS/"
            cp "$work/launchway.png" "$app/Contents/Resources/launchway.png"
            cat >"$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Launchway</string>
  <key>CFBundleIdentifier</key><string>game.launchway</string>
  <key>CFBundleExecutable</key><string>Launchway</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
            chmod +x "$app/Contents/MacOS/Launchway"
            tar -C "$out/$rid" -czf "$dist/Launchway-$rid.tar.gz" Launchway.app
            ;;
    esac
    ls -l "$dist" | grep -- "-$rid\." || true
done
echo "publish: archives in $dist"
