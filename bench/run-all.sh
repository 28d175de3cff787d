#!/usr/bin/env bash
# Builds the game in Release and runs every measurement, printing one table (see the README's Performance section).
# Starts its own Xvfb when there is no display. Extra arguments go to the aggregator, e.g. --logs DIR.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release Launchway.sln -v quiet -nologo
dotnet run -c Release --no-build --project bench/Launchway.Bench.All -- "$@"
