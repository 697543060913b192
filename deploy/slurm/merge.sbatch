#!/usr/bin/env bash
# Joins the shares that simulate.sbatch wrote into OUT/all.json (and OUT/all.png), exactly what one
# run over all of them gives. Submit it to wait for the whole array:
#
#   sbatch --dependency=afterok:ARRAY-JOB-ID deploy/slurm/merge.sbatch GAME OUT
#SBATCH --job-name=jewel-reels-merge
#SBATCH --cpus-per-task=1
#SBATCH --output=jewel-reels-merge-%j.out
set -euo pipefail

if [ $# -ne 2 ]; then
  echo "usage: sbatch --dependency=afterok:ARRAY-JOB-ID merge.sbatch GAME OUT" >&2
  exit 2
fi
game=$1
out=$2

shopt -s nullglob
shares=("$out"/share-*.json)
if [ ${#shares[@]} -eq 0 ]; then
  echo "merge.sbatch: no share-*.json in $out" >&2
  exit 1
fi
"$game" simulate merge "${shares[@]}" --json "$out/all.json" --report "$out/all.png"
