#!/usr/bin/env bash
# Plays the game by hand on a private X display, the way a person at a mouse and keyboard does: presses and
# releases, held keys, quick taps shorter than a frame, and screenshots to look at between the moves.
#
#   tools/handplay.sh start DATA_DIR [game options]   start Xvfb and the Release build of the game on it
#   tools/handplay.sh tap X Y [WAIT]                  press and release the left button at once (a touchpad tap)
#   tools/handplay.sh click X Y [WAIT]                the same with a tenth of a second between press and release
#   tools/handplay.sh press X Y SECONDS               hold the left button down (a raise pad, a pedal)
#   tools/handplay.sh key KEY [WAIT]                  a key tapped faster than a frame (Escape, Up, space)
#   tools/handplay.sh hold SECONDS KEY [KEY...]       hold keys together, e.g. "hold 1.5 w a"
#   tools/handplay.sh shot FILE.png                   save what the window shows now
#   tools/handplay.sh stop                            close the game and the display
#
# The display is :77 at 1280x720 unless HANDPLAY_DISPLAY or HANDPLAY_SCREEN say otherwise. WAIT (default 0.6 s)
# is the pause after a move, so the next screenshot shows its result. Needs xvfb, xdotool and imagemagick.
set -euo pipefail

display="${HANDPLAY_DISPLAY:-:77}"
screen="${HANDPLAY_SCREEN:-1280x720x24}"
state="${TMPDIR:-/tmp}/launchway-handplay${display//:/-}"
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
export DISPLAY="$display"

need() {
    for tool in "$@"; do
        command -v "$tool" >/dev/null || { echo "handplay: '$tool' is missing (apt-get install -y xvfb xdotool imagemagick)" >&2; exit 2; }
    done
}

stop_pid() {
    local file="$state/$1.pid"
    [[ -f "$file" ]] || return 0
    kill "$(cat "$file")" 2>/dev/null || true
    rm -f "$file"
}

command="${1:-}"
shift || true
case "$command" in
    start)
        need Xvfb xdotool import dotnet
        [[ $# -ge 1 && -n "$1" ]] || { echo "handplay: start needs a data folder (a scratch one, never your own profile)" >&2; exit 2; }
        data="$1"; shift
        mkdir -p "$state"
        if [[ ! -f "$state/xvfb.pid" ]]; then
            Xvfb "$display" -screen 0 "$screen" >"$state/xvfb.log" 2>&1 &
            echo $! >"$state/xvfb.pid"
            sleep 1
        fi
        dotnet build "$root/src/Launchway" -c Release -v quiet -nologo >"$state/build.log" || { cat "$state/build.log" >&2; exit 1; }
        "$root/src/Launchway/bin/Release/net10.0/Launchway" --data-dir "$data" "$@" >"$state/game.log" 2>&1 &
        echo $! >"$state/game.pid"
        echo "handplay: the game runs on $display (log: $state/game.log)"
        ;;
    tap | click)
        need xdotool
        xdotool mousemove "$1" "$2" mousedown 1
        [[ "$command" == click ]] && sleep 0.1
        xdotool mouseup 1
        sleep "${3:-0.6}"
        ;;
    press)
        need xdotool
        xdotool mousemove "$1" "$2" mousedown 1
        sleep "$3"
        xdotool mouseup 1
        ;;
    key)
        need xdotool
        xdotool key "$1"
        sleep "${2:-0.6}"
        ;;
    hold)
        need xdotool
        seconds="$1"; shift
        for k in "$@"; do xdotool keydown "$k"; done
        sleep "$seconds"
        for k in "$@"; do xdotool keyup "$k"; done
        ;;
    shot)
        need import
        import -window root "$1"
        ;;
    stop)
        stop_pid game
        stop_pid xvfb
        ;;
    *)
        sed -n '2,16p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'
        exit 2
        ;;
esac
