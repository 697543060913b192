#!/usr/bin/env bash
# A one-node Slurm cluster on this machine, for trying the simulator's array job without a real
# cluster: installs Debian's slurm-wlm and munge, writes a slurm.conf for this node with its real
# CPU count, and starts munged, slurmctld and slurmd by hand (no systemd needed).
# Run as root. "local-cluster.sh stop" ends the three daemons it started.
set -euo pipefail

run=/run/jewel-reels-slurm
conf=/etc/slurm/slurm.conf

stop() {
  for d in slurmd slurmctld munged; do
    if [ -s "$run/$d.pid" ] && kill -0 "$(cat "$run/$d.pid")" 2>/dev/null; then
      kill "$(cat "$run/$d.pid")"
      echo "stopped $d"
    fi
    rm -f "$run/$d.pid"
  done
}

if [ "${1:-}" = stop ]; then
  stop
  exit 0
fi

if [ "$(id -u)" != 0 ]; then
  echo "local-cluster.sh: run as root (it installs packages and starts daemons)" >&2
  exit 1
fi

need=()
for p in slurm-wlm munge; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || need+=("$p")
done
if [ ${#need[@]} -gt 0 ]; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
fi

mkdir -p "$run"
# A restart starts from nothing rather than from whatever the last daemons left.
stop

# munge: the package made the key; its sockets and state need folders of the munge user's own.
[ -s /etc/munge/munge.key ] || mungekey --create --keyfile=/etc/munge/munge.key
chown munge:munge /etc/munge/munge.key
chmod 600 /etc/munge/munge.key
install -d -o munge -g munge -m 755 /run/munge
install -d -o munge -g munge -m 700 /var/lib/munge /var/log/munge
runuser -u munge -- /usr/sbin/munged --pid-file=/run/munge/munged.pid
for _ in $(seq 50); do [ -s /run/munge/munged.pid ] && break; sleep 0.1; done
cp /run/munge/munged.pid "$run/munged.pid"
munge -n | unmunge >/dev/null

node=$(hostname -s)
cpus=$(nproc)
mkdir -p /etc/slurm /var/spool/slurmctld /var/spool/slurmd /var/log/slurm
cat > "$conf" <<EOF
# One node: this machine, as written by deploy/slurm/local-cluster.sh.
ClusterName=local
SlurmctldHost=$node(127.0.0.1)
SlurmUser=root
AuthType=auth/munge
MpiDefault=none
ProctrackType=proctrack/linuxproc
TaskPlugin=task/none
JobAcctGatherType=jobacct_gather/none
AccountingStorageType=accounting_storage/none
SchedulerType=sched/backfill
SelectType=select/cons_tres
SelectTypeParameters=CR_CPU
ReturnToService=2
StateSaveLocation=/var/spool/slurmctld
SlurmdSpoolDir=/var/spool/slurmd
SlurmctldPidFile=$run/slurmctld.pid
SlurmdPidFile=$run/slurmd.pid
SlurmctldLogFile=/var/log/slurm/slurmctld.log
SlurmdLogFile=/var/log/slurm/slurmd.log
NodeName=$node NodeAddr=127.0.0.1 CPUs=$cpus State=UNKNOWN
PartitionName=local Nodes=$node Default=YES MaxTime=INFINITE State=UP
EOF

# -c: a clean start, with no jobs or node states kept from an earlier cluster.
/usr/sbin/slurmctld -c
/usr/sbin/slurmd
for _ in $(seq 100); do
  if sinfo -h -n "$node" -o %T 2>/dev/null | grep -qE '^(idle|mixed|allocated)'; then
    sinfo
    echo "Slurm is up on $node with $cpus CPUs; \"$0 stop\" ends it."
    exit 0
  fi
  sleep 0.2
done
echo "local-cluster.sh: the node did not come up; see /var/log/slurm/" >&2
sinfo >&2 || true
exit 1
