#!/usr/bin/env bash
# One share of a simulation per array task: task K of an array of M plays the K-th of M shares of
# the lifetimes and writes OUT/share-K.json, which merge.sbatch then joins.
#
#   sbatch --array=1-16 deploy/slurm/simulate.sbatch GAME OUT --games 32000 --seed 7 ...
#
# GAME is the published game's executable (dist/linux-x64/JewelReels.Desktop, see the README);
# everything after OUT goes to its simulate command as it is. The whole run's --games and --seed go
# to every task alike: each share picks its own lifetimes, so the array must count from 1 to M.
#SBATCH --job-name=jewel-reels-simulate
#SBATCH --cpus-per-task=1
#SBATCH --output=jewel-reels-simulate-%A_%a.out
set -euo pipefail

if [ $# -lt 2 ] || [ -z "${SLURM_ARRAY_TASK_ID:-}" ]; then
  echo "usage: sbatch --array=1-M simulate.sbatch GAME OUT SIMULATE-OPTIONS..." >&2
  exit 2
fi
game=$1
out=$2
shift 2

# The shares are counted from the array itself, so that --array alone says how many there are.
k=$SLURM_ARRAY_TASK_ID
m=$SLURM_ARRAY_TASK_COUNT
if [ "${SLURM_ARRAY_TASK_MIN:-1}" != 1 ] || [ "${SLURM_ARRAY_TASK_MAX:-$m}" != "$m" ]; then
  echo "simulate.sbatch: the array must be 1-M (got ${SLURM_ARRAY_TASK_MIN:-?}-${SLURM_ARRAY_TASK_MAX:-?} with $m tasks)" >&2
  exit 2
fi

mkdir -p "$out"
# Written beside its final name and moved in whole, so a failed task never leaves a share to merge.
"$game" simulate "$@" --shard "$k/$m" --workers "${SLURM_CPUS_PER_TASK:-1}" --json "$out/share-$k.json.part"
mv "$out/share-$k.json.part" "$out/share-$k.json"
