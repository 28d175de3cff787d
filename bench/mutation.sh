#!/usr/bin/env bash
# Mutation run of one area of the game: which small breakages of its code no test notices.
#   bench/mutation.sh AREA [extra dotnet-stryker options]
# AREA is the name of a config in bench/mutation/ (bench/mutation.sh with no argument lists them). The run works on a
# copy of the working tree, so the tree's own build output is never left holding a mutated assembly; the reports go
# to artifacts/mutation/AREA/ and the score (equivalent mutants listed in bench/mutation/AREA.equivalent.txt left out)
# is printed at the end. Slow (minutes per area): not part of CI. MUTATION_CONCURRENCY sets the parallel test
# sessions (default 4; keep it modest on a shared machine). An area whose code lies in more than one project has a
# config per project: AREA.json, AREA.2.json, ...; each runs in turn and the score counts them together.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
configs="$root/bench/mutation"
area=${1:-}
if [ -z "$area" ] || [ ! -f "$configs/$area.json" ]; then
  echo "usage: bench/mutation.sh AREA [dotnet-stryker options]" >&2
  echo "areas: $(cd "$configs" && ls *.json | grep -v '\.[0-9]*\.json$' | sed 's/\.json$//' | tr '\n' ' ')" >&2
  exit 2
fi
shift

cd "$root"
dotnet tool restore >/dev/null

work=$(mktemp -d "${TMPDIR:-/tmp}/launchway-mutation-$area.XXXXXX")
trap 'rm -rf "$work"' EXIT
# Tracked and new files as they are in the tree now, without build output.
git ls-files -z --cached --others --exclude-standard | tar --null -cf - -T - | tar -xf - -C "$work"

out="$root/artifacts/mutation/$area"
rm -rf "$out"
mkdir -p "$out"
started=$(date +%s)
reports=()
for config in "$configs/$area.json" "$configs/$area".[0-9]*.json; do
  [ -f "$config" ] || continue
  part=$(basename "$config" .json)
  (
    cd "$work/tests/Launchway.Tests"
    dotnet tool run dotnet-stryker --config-file "$config" --concurrency "${MUTATION_CONCURRENCY:-4}" \
      --output "$out/$part" "$@"
  )
  reports+=("$out/$part/reports/mutation-report.json")
done
echo "mutation run of $area took $(( $(date +%s) - started )) s"
dotnet run "$configs/score.cs" -- "${reports[@]}" "$configs/$area.equivalent.txt" | tee "$out/score.txt"
