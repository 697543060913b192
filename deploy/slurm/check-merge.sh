#!/usr/bin/env bash
# Submits a sharded simulation as an array job with its merge, waits for it, plays the same run in
# one process here and compares the two JSON files byte for byte.
#   check-merge.sh GAME [SHARES] [GAMES-PER-SHARE] [SEED]
# GAME is the published executable; run in an empty folder (it writes out/ and single.json there).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
game=$(realpath "$1")
shares=${2:-16}
per=${3:-2000}
seed=${4:-7}
games=$((shares * per))
# Four lifetimes to a share, so every share plays several and the shares interleave.
opts=(--games "$games" --seed "$seed" --lifetime-games $((per / 4 > 0 ? per / 4 : 1)))

array=$(sbatch --parsable --array=1-"$shares" "$here/simulate.sbatch" "$game" out "${opts[@]}")
merge=$(sbatch --parsable --dependency=afterok:"$array" "$here/merge.sbatch" "$game" out)
echo "array job $array ($shares tasks), merge job $merge after it"
while squeue -h -j "$array,$merge" 2>/dev/null | grep -q .; do sleep 2; done
state=$(scontrol show job "$merge" 2>/dev/null | grep -o 'JobState=[A-Z_]*' || echo "JobState=gone")
echo "merge job: $state"

"$game" simulate "${opts[@]}" --json single.json >single.out 2>&1
if cmp out/all.json single.json; then
  echo "merged shares and the single run of ${opts[*]}: identical ($(sha256sum <single.json | cut -c1-16))"
else
  exit 1
fi
