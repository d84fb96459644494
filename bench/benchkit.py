"""What the measuring scripts in bench/ share: publishing a build, the load average, a private virtual screen."""

import os
import shutil
import subprocess
import time

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))


def publish(project, folder, executable, what):
    """Publishes a Release build of PROJECT (a path inside the repository) into FOLDER; returns its executable."""
    print(f"publishing {what} ...", flush=True)
    subprocess.run(["dotnet", "publish", os.path.join(REPO, project), "-c", "Release", "-o", folder, "--nologo", "-v", "q"],
                   check=True, stdout=subprocess.DEVNULL)
    return os.path.join(folder, executable)


def load_average():
    try:
        with open("/proc/loadavg") as f:
            return " ".join(f.read().split()[:3])
    except OSError:
        return "unknown"


def start_screen(size, first_display, tools=(("Xvfb", "xvfb"),)):
    """Starts Xvfb at SIZE on the first free display from FIRST_DISPLAY, installing TOOLS (program, package) when missing."""
    for tool, package in tools:
        if shutil.which(tool) is None:
            subprocess.run(["apt-get", "install", "-y", package], check=False, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    display = first_display
    while os.path.exists(f"/tmp/.X11-unix/X{display}") or os.path.exists(f"/tmp/.X{display}-lock"):
        display += 1
    screen = subprocess.Popen(["Xvfb", f":{display}", "-screen", "0", f"{size}x24", "-nolisten", "tcp"],
                              stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    for _ in range(100):
        if os.path.exists(f"/tmp/.X11-unix/X{display}"):
            break
        time.sleep(0.05)
    if screen.poll() is not None:
        raise RuntimeError(f"the virtual screen :{display} did not start (exit code {screen.returncode})")
    return screen, f":{display}"
