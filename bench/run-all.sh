#!/usr/bin/env bash
# Builds the game in Release and runs every measurement, printing one table (see the README's Performance section).
# Starts its own Xvfb when there is no display (installing it with apt-get when it is missing and we are root).
# Extra arguments go to the aggregator, e.g. --logs DIR.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ] && ! command -v Xvfb >/dev/null 2>&1; then
    if [ "$(id -u)" = "0" ]; then apt-get update -qq && apt-get install -y -qq xvfb >/dev/null
    else echo "run-all: there is no display and Xvfb is missing (apt-get install xvfb)" >&2; exit 1; fi
fi
dotnet build -c Release Launchway.sln -v quiet -nologo
dotnet run -c Release --no-build --project bench/Launchway.Bench.All -- "$@"
