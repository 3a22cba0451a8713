#!/usr/bin/env bash
# One copy per data folder:  scripts/single-copy-check.sh [PROGRAM]   (default: the Debug build)
# A first copy plays headless; a second on the same folder (while the first is stopped, so nothing
# else writes) must exit 5 with one line and leave every file as it was; the first copy is then
# killed with SIGKILL, and a third start must not be blocked and must find the level the first reached.
set -euo pipefail
cd "$(dirname "$0")/.."
program="${1:-src/Quarrytide.Desktop/bin/Debug/net10.0/quarrytide}"
[ -x "$program" ] || dotnet build src/Quarrytide.Desktop -v q -nologo >/dev/null
exec python3 - "$program" <<'PY'
import hashlib, json, os, signal, subprocess, sys, tempfile, time

program = sys.argv[1]
folder = tempfile.mkdtemp(prefix="quarrytide-single-")
live = os.path.join(folder, "settings.json")

def game(*args, **kw):
    return subprocess.Popen([program, "--headless", "--data-dir", folder, *args], stdin=subprocess.DEVNULL,
                            stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True, **kw)

def level():
    entries = json.load(open(live))["entries"]
    return json.loads(entries.get("DavuvIdove", "{}")).get("m_Level", 0)

def snapshot():
    out = {}
    for name in sorted(os.listdir(folder)):
        path = os.path.join(folder, name)
        st = os.stat(path)
        out[name] = (st.st_size, st.st_mtime_ns, hashlib.sha1(open(path, "rb").read()).hexdigest())
    return out

problems = []
first = game("--autoplay", "--levels", "1000", "--seed", "3", start_new_session=True)
deadline = time.time() + 120
while time.time() < deadline and not (os.path.exists(live) and level() >= 3): time.sleep(0.2)
if not os.path.exists(live) or level() < 3: problems.append("the first copy did not reach level 3 in 120 s")

os.kill(first.pid, signal.SIGSTOP)
# kill() returns before every thread has stopped: a save on its way could still swap files under the snapshot
def stopped(pid):
    try:
        tasks = os.listdir(f"/proc/{pid}/task")
        return all(open(f"/proc/{pid}/task/{t}/stat").read().rsplit(")", 1)[1].split()[0] in "Tt" for t in tasks)
    except FileNotFoundError:
        return False
stop_deadline = time.time() + 10
while time.time() < stop_deadline and not stopped(first.pid): time.sleep(0.01)
before = snapshot()
report = folder + "-second.json"
second = game("--frames", "30", "--report", report)
out, err = second.communicate(timeout=60)
after = snapshot()
if second.returncode != 5: problems.append(f"the second copy exited {second.returncode}, not 5")
lines = [l for l in err.splitlines() if l.strip()]
if len(lines) != 1 or "already running" not in lines[0]: problems.append(f"the second copy said {lines!r}")
if out.strip(): problems.append(f"the second copy printed {out!r}")
if before != after: problems.append("the second copy changed the data folder")
if os.path.exists(report): problems.append("the second copy wrote its report")

os.kill(first.pid, signal.SIGCONT)
time.sleep(1.0)
os.kill(first.pid, signal.SIGKILL)
first.wait()
reached = level()
third = game("--frames", "10", "--report", report)
out, err = third.communicate(timeout=60)
if third.returncode != 0: problems.append(f"the start after the kill exited {third.returncode}: {err.strip()}")
elif level() < reached: problems.append(f"the level went back from {reached} to {level()}")

if problems:
    for p in problems: print("single-copy-check: FAIL " + p, file=sys.stderr)
    sys.exit(1)
print(f"single-copy-check: the second copy exited 5 with one line and touched nothing; after a kill at level {reached} the next start ran and kept it")
PY
