#!/usr/bin/env bash
# Smoke run of the desktop window: opens it under a virtual display, draws frames, saves a screenshot and
# quits cleanly. Also checks that without any display the game says so in one line and exits non-zero.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null 2>&1; then
    if [ "$(id -u)" = "0" ]; then
        apt-get update && apt-get install -y xvfb
    else
        echo "smoke-window: xvfb-run is missing and we are not root to install it (apt-get install -y xvfb)" >&2
        exit 1
    fi
fi

out="${SMOKE_OUT:-artifacts/smoke}"
mkdir -p "$out"
dotnet build src/Launchway/Launchway.csproj -c Release -v quiet -nologo >/dev/null
exe=(dotnet src/Launchway/bin/Release/net10.0/Launchway.dll)

# One try each: the window either opens or the game exits with its one-line message. A native crash (an exit code of
# 128 or more) is a failure of the start itself and is never tried again.
window_run() {
    local log=$1; shift
    local code
    set +e
    timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" "$@" >"$log" 2>&1
    code=$?
    set -e
    if [ "$code" -ge 128 ] && [ "$code" != "124" ]; then echo "smoke-window: the game crashed (exit $code)" >&2; fi
    return "$code"
}

echo "smoke-window: window run under Xvfb"
window_run "$out/window.log" "${exe[@]}" --sample --screenshot "$out/sample.png" --at 2 --quit-after 3 || { echo "smoke-window: the window run failed" >&2; cat "$out/window.log" >&2; exit 1; }
[ -s "$out/sample.png" ] || { echo "smoke-window: no screenshot was written" >&2; cat "$out/window.log" >&2; exit 1; }
grep -q "screenshot saved" "$out/window.log" || { echo "smoke-window: the screenshot was not reported" >&2; exit 1; }

echo "smoke-window: the game's own boot and level scenes under Xvfb"
rm -rf "$out/data"
window_run "$out/game.log" "${exe[@]}" --data-dir "$out/data" --screenshot "$out/boot.png" --at 3 --quit-after 4 || { echo "smoke-window: the game's boot run failed" >&2; cat "$out/game.log" >&2; exit 1; }
[ -s "$out/boot.png" ] || { echo "smoke-window: no boot screenshot was written" >&2; cat "$out/game.log" >&2; exit 1; }
window_run "$out/level.log" "${exe[@]}" --data-dir "$out/data" --level 2 --truck 1 --autopilot --screenshot "$out/level.png" --at 6 --quit-after 7 || { echo "smoke-window: the level run failed" >&2; cat "$out/level.log" >&2; exit 1; }
[ -s "$out/level.png" ] || { echo "smoke-window: no level screenshot was written" >&2; cat "$out/level.log" >&2; exit 1; }

echo "smoke-window: repeated window starts"
for i in 1 2 3 4 5 6 7 8 9 10; do
    window_run "$out/start-$i.log" "${exe[@]}" --sample --quit-after 0.5 || { echo "smoke-window: window start $i failed" >&2; cat "$out/start-$i.log" >&2; exit 1; }
done

echo "smoke-window: a second window on the same profile is turned away"
rm -rf "$out/shared"
set +e
timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" "${exe[@]}" --data-dir "$out/shared" --quit-after 12 >"$out/first.log" 2>&1 &
first=$!
for _ in $(seq 1 100); do [ -e "$out/shared/launchway.lock" ] && break; sleep 0.1; done
sleep 1
timeout 60 xvfb-run -a -s "-screen 0 1280x720x24" "${exe[@]}" --data-dir "$out/shared" --quit-after 2 >"$out/second.log" 2>&1
code=$?
wait "$first"
first_code=$?
set -e
[ "$code" = "5" ] || { echo "smoke-window: the second copy should exit 5 (got $code)" >&2; cat "$out/second.log" >&2; exit 1; }
grep -q "already running with this profile" "$out/second.log" || { echo "smoke-window: the second copy did not say why" >&2; exit 1; }
[ "$first_code" = "0" ] || { echo "smoke-window: the first copy failed (exit $first_code)" >&2; cat "$out/first.log" >&2; exit 1; }

echo "smoke-window: no display"
set +e
env -u DISPLAY -u WAYLAND_DISPLAY timeout 30 "${exe[@]}" --sample --quit-after 1 >"$out/nodisplay.log" 2>&1
code=$?
set -e
if [ "$code" = "0" ] || [ "$code" = "124" ]; then
    echo "smoke-window: without a display the game should exit non-zero at once (got $code)" >&2; exit 1
fi
grep -q "no display found" "$out/nodisplay.log" || { echo "smoke-window: the no-display message is missing" >&2; cat "$out/nodisplay.log" >&2; exit 1; }
[ "$(wc -l <"$out/nodisplay.log")" -le 1 ] || { echo "smoke-window: the no-display run printed more than one line" >&2; cat "$out/nodisplay.log" >&2; exit 1; }

echo "smoke-window: unreachable display"
set +e
DISPLAY=:97 timeout 30 "${exe[@]}" --sample --quit-after 1 >"$out/baddisplay.log" 2>&1
code=$?
set -e
if [ "$code" = "0" ] || [ "$code" = "124" ] || [ "$code" -ge 128 ]; then
    echo "smoke-window: with an unreachable display the game should exit cleanly non-zero (got $code)" >&2; exit 1
fi
grep -q "cannot be opened" "$out/baddisplay.log" || { echo "smoke-window: the unreachable-display message is missing" >&2; cat "$out/baddisplay.log" >&2; exit 1; }

echo "smoke-window: a display without OpenGL"
set +e
timeout 60 xvfb-run -a -s "-screen 0 1280x720x24 -extension GLX" "${exe[@]}" --sample --quit-after 1 >"$out/noglx.log" 2>&1
code=$?
set -e
[ "$code" = "4" ] || { echo "smoke-window: without GLX the game should exit 4 with its message (got $code)" >&2; cat "$out/noglx.log" >&2; exit 1; }
grep -q "offers no OpenGL" "$out/noglx.log" || { echo "smoke-window: the no-OpenGL message is missing" >&2; cat "$out/noglx.log" >&2; exit 1; }

echo "smoke-window: missing font falls back"
window_run "$out/nofont.log" "${exe[@]}" --sample --font /nonexistent/font.ttf --quit-after 1 || { echo "smoke-window: the run without a font failed" >&2; cat "$out/nofont.log" >&2; exit 1; }
grep -q "built-in font" "$out/nofont.log" || { echo "smoke-window: the font fallback message is missing" >&2; exit 1; }
if ! grep -q "runs silent" "$out/window.log"; then echo "smoke-window: note: an audio device was found" ; fi

echo "smoke-window: the installable linux-x64 build"
# The archive a player downloads: packed by the publish script, unpacked elsewhere, started once from there.
build/publish.sh linux-x64 >"$out/publish.log" 2>&1 || { echo "smoke-window: the linux-x64 build failed" >&2; tail -20 "$out/publish.log" >&2; exit 1; }
archive=artifacts/dist/Launchway-linux-x64.tar.gz
[ -s "$archive" ] || { echo "smoke-window: no linux-x64 archive was made" >&2; exit 1; }
unpacked=$(mktemp -d)
tar -C "$unpacked" -xzf "$archive"
for f in Launchway libraylib.so launchway.png launchway.desktop install-desktop-entry.sh; do
    [ -e "$unpacked/Launchway/$f" ] || { echo "smoke-window: the archive lacks $f" >&2; exit 1; }
done
rm -rf "$out/installed-data"
window_run "$out/installed.log" "$unpacked/Launchway/Launchway" --data-dir "$out/installed-data" --screenshot "$out/installed.png" --at 3 --quit-after 4 \
    || { echo "smoke-window: the installed build did not run" >&2; cat "$out/installed.log" >&2; exit 1; }
[ -s "$out/installed.png" ] || { echo "smoke-window: the installed build saved no screenshot" >&2; cat "$out/installed.log" >&2; exit 1; }
rm -rf "$unpacked"

echo "smoke-window: ok ($out/sample.png)"
