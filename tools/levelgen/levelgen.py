#!/usr/bin/env python3
"""Lays out Stuntyard's 33 courses with a turtle and writes them as level files (the files are the source of truth)."""
import json, math, os, sys

OUT = sys.argv[1] if len(sys.argv) > 1 else "src/Stuntyard.Game/Levels/Data"

# Clocks measured from the autopilot's runs in the play scene: about 1.6 times its time plus ten
# seconds (rounded up to 5), so a good driver has three stars with room to spare and a careful one
# one or two. The pool tables are generous: fifteen balls take a while. Mazes keep their own clocks.
TIMES = {1: 35, 2: 45, 3: 50, 4: 35, 5: 40, 6: 45, 7: 50, 8: 480, 9: 40, 10: 50, 12: 40, 13: 50, 14: 55, 15: 450, 16: 50, 18: 40, 19: 55, 20: 60, 22: 420, 24: 45, 25: 55, 26: 60, 27: 35, 28: 60, 29: 55, 31: 75, 32: 70, 33: 80}

# Ramps (by piece index) whose gap a car at 0.36 of its top speed falls short of, measured in the play
# scene by the autopilot's jump probe (`--all --jumps`): the course shows them before the ramp.
RUN_UP = {2: [1], 3: [1, 3], 5: [5], 7: [8], 10: [5], 12: [6], 13: [5], 14: [1, 7, 9], 19: [6], 20: [6], 24: [1],
          25: [7], 26: [1, 3, 5], 28: [5], 29: [3], 31: [1], 32: [1, 9], 33: [1, 13]}

def r2(v): return round(v, 2)
def P(v): return [r2(v[0]), r2(v[1]), r2(v[2])]

class Course:
    def __init__(self, level, name, tod, accent, time=None, maze=False):
        self.d = {"format": 1, "level": level, "name": name, "timeOfDay": tod, "accent": accent,
                  "start": None, "time": {"maze": True} if maze else {"challengeTime": time},
                  "fallBelow": -25, "pieces": [], "checkpoints": [], "failZones": [], "bricks": [], "props": [], "hints": []}
        self.x, self.y, self.z, self.yaw = 0.0, 0.0, 0.0, 0.0
        self.road = None  # open road: points, banks, width
        self.width = 12.0
        self.miny = 0.0

    # --- heading helpers (yaw in degrees, positive turns left; 0 faces -Z) ---
    def f(self, yaw=None):
        a = math.radians(self.yaw if yaw is None else yaw); return (-math.sin(a), 0.0, -math.cos(a))
    def r(self, yaw=None):
        a = math.radians(self.yaw if yaw is None else yaw); return (math.cos(a), 0.0, -math.sin(a))
    def ahead(self, d, side=0.0, up=0.0):
        f, r = self.f(), self.r()
        return (self.x + f[0]*d + r[0]*side, self.y + up, self.z + f[2]*d + r[2]*side)
    def move(self, d, dy=0.0):
        self.x, self.y, self.z = self.ahead(d, 0, dy)
        self.miny = min(self.miny, self.y)

    def hint(self, at, speed=None, wait=None):
        h = {"at": P(at), "before": len(self.d["checkpoints"])}
        if speed: h["speed"] = speed
        if wait: h["waitFor"] = wait
        self.d["hints"].append(h)

    # --- pieces ---
    def start(self, length=24, width=16):
        self.width = width
        self.d["pieces"].append({"kind": "deck", "at": P(self.ahead(length/2 - 6)), "yaw": r2(self.yaw), "size": [width, 1, length]})
        self.d["start"] = {"at": P(self.ahead(0, 0, 0.4)), "yaw": r2(self.yaw)}
        self.move(length - 6)

    def _open(self, width):
        if self.road is None or self.road["width"] != width:
            self.close()
            self.road = {"kind": "road", "points": [P((self.x, self.y, self.z))], "bank": [0.0], "width": width, "rails": False}
    def close(self):
        if self.road and len(self.road["points"]) >= 2:
            if not any(self.road["bank"]): del self.road["bank"]
            self.d["pieces"].append(self.road)
        self.road = None

    def straight(self, length, dy=0.0, width=None, speed=None, bricks=0, brick_side=0.0, rails=False):
        w = width or self.width
        self._open(w)
        if rails: self.road["rails"] = True
        n = max(1, int(math.ceil(length / 15.0)))
        y0 = self.y
        for i in range(n):
            t = (i + 1) / n
            self.move(length / n, dy / n)
            # Ease height changes (smooth in and out).
            self.road["points"].append(P((self.x, y0 + dy * (3*t*t - 2*t*t*t), self.z)))
            self.road["bank"].append(0.0)
            self.hint((self.x, self.y, self.z), speed)
        self.y = y0 + dy
        for i in range(bricks):
            back = length * (1 - (i + 0.5) / bricks)
            self.brick(self.ahead(-back, brick_side, 1.2))

    def turn(self, angle, radius, bank=0.0, width=None, speed=None, bricks=0):
        w = width or self.width
        self._open(w)
        steps = max(2, int(abs(angle) / 12))
        left = 1 if angle > 0 else -1
        r = self.r()
        cx, cz = self.x - r[0]*radius*left, self.z - r[2]*radius*left
        a0 = self.yaw
        placed = 0
        for i in range(1, steps + 1):
            yaw = a0 + angle * i / steps
            rr = self.r(yaw)
            self.x, self.z = cx + rr[0]*radius*left, cz + rr[2]*radius*left
            self.yaw = yaw
            b = bank * math.sin(math.pi * i / steps) * (1 if angle > 0 else -1)
            self.road["points"].append(P((self.x, self.y, self.z)))
            self.road["bank"].append(r2(b))
            self.hint((self.x, self.y, self.z), speed or r2(min(26.0, math.sqrt(7.5 * radius * (1 + abs(bank) / 40)))))
            if placed < bricks and i % max(1, steps // max(1, bricks)) == 0:
                self.brick(self.ahead(0, 0, 1.2)); placed += 1

    def ramp(self, length=10, height=2.5, width=None):
        """A kicker at the end of the road ahead: the ramp sits on the last `length` metres."""
        w = (width or self.width) - 1
        self.straight(length)
        foot = self.ahead(-length)
        self.d["pieces"].append({"kind": "ramp", "at": P(foot), "yaw": r2(self.yaw), "size": [w, height, length]})
        self.hint(self.ahead(-length), 30)
        self.hint(self.ahead(0, 0, height), 30)

    def gap(self, length, dy=0.0):
        self.close()
        self.move(length, dy)

    def deck(self, length, width, bricks=0, speed=None):
        self.close()
        self.d["pieces"].append({"kind": "deck", "at": P(self.ahead(length/2)), "yaw": r2(self.yaw), "size": [width, 1, length]})
        for i in range(bricks):
            self.brick(self.ahead(length * (i + 0.5) / bricks, ((i % 3) - 1) * width / 4, 1.2))
        n = max(1, int(length // 15))
        for i in range(n):
            self.hint(self.ahead(length * (i + 1) / n), speed)
        self.move(length)

    def block(self, along, side, size, paint="hazard", kind="block"):
        at = self.ahead(along, side, size[1] / 2)
        self.d["pieces"].append({"kind": kind, "at": P(at), "yaw": r2(self.yaw), "size": size, "paint": paint})

    def gate(self, width=None):
        self.d["checkpoints"].append({"at": P((self.x, self.y, self.z)), "yaw": r2(self.yaw), "width": (width or self.width) + 2})

    def brick(self, at, award=1):
        self.d["bricks"].append({"at": P(at), "award": award})

    def prop(self, kind, at, **kw):
        p = {"kind": kind, "at": P(at), "yaw": r2(kw.pop("yaw", self.yaw))}
        for k, v in kw.items():
            p[k] = P(v) if isinstance(v, tuple) else v
        self.d["props"].append(p)

    def write(self):
        self.close()
        # A run-off after the last gate, so a car that finishes flat out does not drop into the sea
        # while the complete panel comes up.
        if self.d["checkpoints"] and self.d.get("pool") is None and not self.d["time"].get("maze"):
            self.deck(70, max(self.width, 18))
            self.close()
            self.d["hints"] = [h for h in self.d["hints"] if h["before"] < len(self.d["checkpoints"])]
        if self.d["level"] in TIMES and not self.d["time"].get("maze"):
            self.d["time"]["challengeTime"] = TIMES[self.d["level"]]
        # Gold rises with the level: about 20 + 1.35 L bricks' worth, shared among the bricks laid.
        bricks = self.d["bricks"]
        if bricks:
            target = 20 + 1.35 * self.d["level"]
            award = max(1, round(target / len(bricks)))
            for b in bricks: b["award"] = award
        for i in RUN_UP.get(self.d["level"], []):
            if self.d["pieces"][i]["kind"] != "ramp": raise SystemExit("level %d: piece %d is no ramp" % (self.d["level"], i))
            self.d["pieces"][i]["runUp"] = True
        if self.d["start"] is None: raise SystemExit("no start")
        self.d["fallBelow"] = r2(self.miny - 20)
        os.makedirs(OUT, exist_ok=True)
        path = os.path.join(OUT, "level%02d.json" % self.d["level"])
        with open(path, "w") as fh:
            json.dump(self.d, fh, indent=1)
            fh.write("\n")

LEVELS = {}
def level(n):
    def wrap(fn): LEVELS[n] = fn; return fn
    return wrap

# ---------------------------------------------------------------- the courses

@level(1)
def l1():
    # A first drive that needs no steering: straight runs, one gentle jump, the last gate on a wide deck.
    c = Course(1, "First Drive", "morning", "#27E1F2", 45)
    c.start()
    c.straight(70, bricks=3); c.gate()
    c.straight(40, bricks=2); c.ramp(10, 1.5); c.gap(8, -1.5)
    c.deck(60, 20, bricks=3); c.gate(20)
    c.straight(50, bricks=2); c.gate()
    return c

@level(2)
def l2():
    c = Course(2, "Sky Loop", "noon", "#FF8A3D", 70)
    c.start()
    c.straight(50, bricks=2); c.gate()
    c.turn(120, 35, bank=10, bricks=3); c.straight(30, dy=4); c.gate()
    c.turn(-120, 35, bank=10, bricks=3); c.straight(30, dy=-4, bricks=2)
    c.ramp(10, 2); c.gap(12, -2); c.straight(50, bricks=2); c.gate()
    return c

@level(3)
def l3():
    c = Course(3, "The First Gap", "sunset", "#FFD23D", 70)
    c.start()
    c.straight(60, bricks=3); c.ramp(10, 2.5); c.gap(16, -2); c.straight(30); c.gate()
    c.turn(90, 28, bank=8, bricks=2); c.straight(40, dy=3, bricks=2); c.ramp(10, 2.5); c.gap(18, -3)
    c.straight(40, bricks=2); c.gate()
    c.turn(-90, 28, bank=8); c.straight(40, bricks=2); c.gate()
    return c

@level(4)
def l4():
    c = Course(4, "Container Yard", "noon", "#3AA8FF", 75)
    c.start()
    c.straight(40, bricks=2); c.gate()
    for k in range(3):
        c.deck(30, 20, bricks=1)
        at = c.ahead(-15, -6)
        c.prop("container", at, to=P(c.ahead(-15, 6)), time=3 + k, wait=2)
    c.gate(20)
    c.turn(90, 30, bank=6, bricks=2); c.straight(50, bricks=3); c.gate()
    return c

@level(5)
def l5():
    c = Course(5, "Turning Boxes", "morning", "#FF5E7E", 80)
    c.start()
    c.straight(40, bricks=2)
    for k in range(3):
        c.deck(28, 22, bricks=1)
        c.prop("container", c.ahead(-14, (-1) ** k * 5), to=P(c.ahead(-14, (-1) ** k * 5)), rotate=True, angle=90, time=2.5, wait=2)
    c.gate(22)
    c.turn(-90, 30, bank=8, bricks=2); c.straight(40, bricks=2); c.ramp(10, 2.5); c.gap(14, -2); c.straight(40); c.gate()
    return c

@level(6)
def l6():
    c = Course(6, "Narrow Ways", "sunset", "#9B6BFF", 80)
    c.start()
    c.straight(40, bricks=2); c.gate()
    c.straight(50, width=6, bricks=3); c.straight(20); c.gate()
    c.turn(90, 30, bank=8); c.straight(40, width=5, bricks=3, speed=18); c.straight(20); c.gate()
    c.turn(-90, 30, bank=8, bricks=2); c.straight(40, bricks=2); c.gate()
    return c

@level(7)
def l7():
    c = Course(7, "Shuttle Run", "noon", "#2EC27E", 85)
    c.start()
    c.straight(40, bricks=2)
    for k in range(4):
        c.deck(26, 22, bricks=1)
        c.prop("container", c.ahead(-13, -7), to=P(c.ahead(-13, 7)), time=2 + k * 0.5, wait=1.5, rotate=(k % 2 == 1), angle=90)
    c.gate(22)
    c.turn(120, 30, bank=10, bricks=2); c.straight(30, width=7, bricks=2); c.straight(20); c.gate()
    c.turn(-60, 30, bank=6); c.ramp(10, 2.5); c.gap(16, -2); c.straight(40, bricks=2); c.gate()
    return c

# ---- recipes shared by several courses ----

def pendulums(c, count, spacing=26, width=12, swing=60, wait=2.2, bricks=1):
    """A straight stretch with pendulums swinging along it, each over one lane: the other lane is the way through."""
    for k in range(count):
        side = (1 if k % 2 == 0 else -1) * width / 4
        c.straight(spacing / 2, width=width)
        c.prop("pendulum", c.ahead(0, side, 7.3), yaw=r2(c.yaw), to=P(c.ahead(0, 0, 7.3)), size=[width + 1.5, 1, 1],
               angle=swing, **{"from": -swing}, wait=wait + 0.4 * (k % 2))
        c.d["hints"].pop()  # the straight's own way-point under the pendulum
        for d in (-10, -4, 4, 10):
            c.hint(c.ahead(d, -side), 13)
        for d in (-3, 3):
            c.brick(c.ahead(d, -side, 1.2))
        c.straight(spacing / 2, width=width)

def cannons(c, count, spacing=30, width=12, side=1):
    """Cannons beside the road firing across it."""
    for k in range(count):
        s = side if k % 2 == 0 else -side
        c.straight(spacing / 2, width=width, bricks=1)
        idx = len(c.d["props"])
        c.prop("cannon", c.ahead(0, s * (width / 2 + 4), 1.5), yaw=r2(c.yaw + (90 if s > 0 else -90)), speed=22)
        c.block(0, s * (width / 2 + 4), [3, 1.5, 3], "wall")
        c.hint(c.ahead(-10), 16, wait="props[%d]" % idx)
        c.straight(spacing / 2, width=width)

def hurdles(c, count, spacing=30, width=12, wmin=2.5, wmax=4.0):
    """Hurdles dropping onto one lane of a straight; the hints keep to the other."""
    for k in range(count):
        side = (1 if k % 2 == 0 else -1) * width / 4
        c.straight(spacing / 2, width=width)
        idx = len(c.d["props"])
        c.prop("hurdles", c.ahead(0, side, 14), waitMin=wmin, waitMax=wmax, variation=min(1.5, width / 8), life=8)
        c.d["hints"].pop()  # the straight's own way-point under the spawner
        for d in (-10, -4, 4, 10):
            c.hint(c.ahead(d, -side), 13, wait="props[%d]" % idx if d == -10 else None)
        c.brick(c.ahead(0, -side, 1.2))
        c.straight(spacing / 2, width=width)

def containers(c, count, length=26, width=22, time=2.5, rotate=False):
    for k in range(count):
        c.deck(length, width, bricks=1)
        idx = len(c.d["props"])
        side = width / 2 - 4
        if rotate:
            c.prop("container", c.ahead(-length / 2, (-1) ** k * 5), to=P(c.ahead(-length / 2, (-1) ** k * 5)), rotate=True, angle=90, time=time, wait=2)
        else:
            c.prop("container", c.ahead(-length / 2, -side), to=P(c.ahead(-length / 2, side)), time=time + 0.5 * k, wait=1.5)
        c.d["hints"][-1]["waitFor"] = "props[%d]" % idx

def balloons(c, n, spread=60):
    for k in range(n):
        c.prop("balloon", c.ahead(-k * spread / max(1, n), (-1) ** k * (30 + 8 * k), 12 + 5 * k), up=(k % 2 == 0))

def jump(c, gap, height=2.5, drop=0.0, speed=None):
    c.ramp(10, height)
    c.gap(gap, -height - drop if drop else -height)

# ---- waves of courses ----

@level(9)
def l9():
    c = Course(9, "Swing Time", "morning", "#FF6B35", 90)
    c.start(); c.straight(40, bricks=2); c.gate()
    pendulums(c, 3); c.gate()
    c.turn(90, 30, bank=8, bricks=2); c.straight(30); c.gate()
    balloons(c, 3)
    return c

@level(10)
def l10():
    c = Course(10, "Pendulum Alley", "sunset", "#E83F6F", 95)
    c.start(); c.straight(30, bricks=2)
    pendulums(c, 2, width=10); c.gate()
    c.turn(-90, 28, bank=10, bricks=2); c.straight(20)
    pendulums(c, 3, width=8, wait=2.0); c.gate()
    c.straight(20); jump(c, 14); c.straight(40, bricks=2); c.gate()
    return c

@level(12)
def l12():
    c = Course(12, "Artillery Range", "noon", "#D7263D", 95)
    c.start(); c.straight(40, bricks=2); c.gate()
    cannons(c, 3); c.gate()
    c.turn(90, 32, bank=8, bricks=2); c.straight(20); jump(c, 16); c.straight(40, bricks=2); c.gate()
    return c

@level(13)
def l13():
    c = Course(13, "Crossfire", "dusk", "#F46036", 100)
    c.start(); c.straight(30, bricks=2)
    cannons(c, 2, width=10); c.gate()
    c.turn(-100, 30, bank=10, bricks=2); c.straight(20); jump(c, 18); c.straight(30)
    cannons(c, 3, width=10, side=-1); c.gate()
    c.turn(80, 30, bank=8); c.straight(40, bricks=3); c.gate()
    return c

@level(14)
def l14():
    c = Course(14, "Long Shots", "sunset", "#FFB400", 105)
    c.start(); c.straight(50, bricks=2); jump(c, 20); c.straight(30); c.gate()
    cannons(c, 2, width=12); c.straight(20); jump(c, 22, drop=3); c.straight(30, bricks=2); c.gate()
    c.turn(90, 34, bank=10, bricks=2); c.straight(30, dy=4); jump(c, 24, drop=2); c.straight(50, bricks=2); c.gate()
    return c

@level(16)
def l16():
    c = Course(16, "Rough Ground", "noon", "#8D6A9F", 100)
    c.start(width=18); c.straight(30, width=18, bricks=2); c.gate(18)
    c.deck(90, 20, bricks=3)
    for k in range(7):
        c.block(-85 + k * 12, ((k % 3) - 1) * 5, [6, 0.5 + 0.15 * (k % 3), 2], "warning")
    c.gate(20)
    c.deck(70, 20, bricks=2)
    for k in range(5):
        c.block(-65 + k * 13, ((k + 1) % 3 - 1) * 6, [4, 0.8, 4], "hazard")
    c.gate(20)
    c.turn(90, 34, bank=6, width=18, bricks=2); c.straight(40, width=18); c.gate(18)
    return c

@level(18)
def l18():
    c = Course(18, "Falling Sky", "morning", "#4ECDC4", 100)
    c.start(); c.straight(40, bricks=2); c.gate()
    hurdles(c, 3, width=10); c.gate()
    c.turn(90, 30, bank=8, bricks=2); c.straight(30); c.gate()
    return c

@level(19)
def l19():
    c = Course(19, "Rockfall Ridge", "sunset", "#FF9F1C", 105)
    c.start(); c.straight(30, bricks=2)
    hurdles(c, 2, width=8); c.gate()
    c.turn(-90, 28, bank=10, bricks=2); c.straight(20, width=8)
    hurdles(c, 3, width=7, wmin=2.0, wmax=3.5); c.gate()
    c.straight(20); jump(c, 16); c.straight(30, bricks=2); c.gate()
    return c

@level(20)
def l20():
    c = Course(20, "Storm Front", "dusk", "#2EC4B6", 110)
    c.start(); c.straight(30, bricks=2)
    hurdles(c, 2, width=9); c.gate()
    c.turn(110, 30, bank=12, width=9, bricks=2); c.straight(30, width=6, bricks=3, speed=16); c.straight(15)
    hurdles(c, 2, width=8); c.gate()
    c.turn(-110, 30, bank=12, bricks=2); jump(c, 18); c.straight(40); c.gate()
    return c

@level(24)
def l24():
    c = Course(24, "Gauntlet I", "noon", "#FF006E", 110)
    c.start(); c.straight(40, bricks=2); jump(c, 18); c.straight(30); c.gate()
    containers(c, 2); c.gate(22)
    pendulums(c, 2, width=10); c.gate()
    c.turn(90, 30, bank=10, bricks=2); cannons(c, 2); c.gate()
    return c

@level(25)
def l25():
    c = Course(25, "High Wire", "morning", "#8338EC", 110)
    c.start(); c.straight(30, bricks=2)
    c.straight(60, width=5, bricks=4, speed=17); c.straight(15); c.gate()
    c.turn(-90, 30, bank=10); c.straight(50, width=4.5, bricks=3, speed=15, dy=3); c.straight(15); c.gate()
    pendulums(c, 2, width=7); jump(c, 16); c.straight(40, bricks=2); c.gate()
    return c

@level(26)
def l26():
    c = Course(26, "Big Air", "sunset", "#FB5607", 110)
    c.start(); c.straight(60, bricks=2); jump(c, 24, height=3, drop=4); c.straight(30); c.gate()
    c.turn(90, 36, bank=12, bricks=2); c.straight(40, dy=6); jump(c, 26, height=3, drop=6); c.straight(40, bricks=2); c.gate()
    c.turn(-90, 36, bank=12); c.straight(50); jump(c, 28, height=3.2, drop=3); c.straight(50, bricks=3); c.gate()
    return c

@level(27)
def l27():
    c = Course(27, "Moving Parts", "dusk", "#3A86FF", 115)
    c.start(); c.straight(30, bricks=2)
    containers(c, 3, width=20, time=2.0); c.gate(20)
    containers(c, 2, width=22, rotate=True); c.gate(22)
    hurdles(c, 2); c.gate()
    return c

@level(28)
def l28():
    c = Course(28, "Gauntlet II", "noon", "#06D6A0", 120)
    c.start(); c.straight(30, bricks=2)
    cannons(c, 2, width=10); jump(c, 18); c.straight(30); c.gate()
    pendulums(c, 3, width=9); c.gate()
    c.turn(-90, 30, bank=10, bricks=2); hurdles(c, 2, width=9); c.gate()
    c.straight(20, width=5, speed=16, bricks=2); c.straight(20); c.gate()
    return c

@level(29)
def l29():
    c = Course(29, "Sky Serpent", "sunset", "#EF476F", 120)
    c.start(); c.straight(30, bricks=2)
    for k in range(4):
        c.turn(80 * (-1) ** k, 28, bank=14, bricks=2, width=10)
        c.straight(20, width=10, dy=2 * (-1) ** k)
        if k % 2 == 1: c.gate(10)
    jump(c, 20); c.straight(30); pendulums(c, 2, width=9); c.gate()
    return c

@level(31)
def l31():
    c = Course(31, "Finale I", "morning", "#FFD166", 130)
    c.start(); c.straight(40, bricks=2); jump(c, 20, drop=2); c.straight(20); c.gate()
    containers(c, 2, time=2.0); c.gate(22)
    pendulums(c, 2, width=9); cannons(c, 2, width=9); c.gate()
    c.turn(90, 30, bank=12, bricks=2); hurdles(c, 2, width=8); c.straight(30, width=5, speed=16, bricks=2); c.straight(10); c.gate()
    return c

@level(32)
def l32():
    c = Course(32, "Finale II", "dusk", "#118AB2", 140)
    c.start(); c.straight(30, bricks=2)
    c.turn(-90, 28, bank=12, bricks=2); c.straight(40, dy=6); jump(c, 24, height=3, drop=5); c.straight(20); c.gate()
    pendulums(c, 3, width=8, wait=2.0); c.gate()
    cannons(c, 3, width=9); c.straight(10); jump(c, 20); c.straight(20); c.gate()
    containers(c, 2, rotate=True); hurdles(c, 2, width=9); c.gate()
    return c

@level(33)
def l33():
    c = Course(33, "Grand Finale", "sunset", "#F72585", 150)
    c.start(); c.straight(40, bricks=3); jump(c, 22, height=3, drop=3); c.straight(20); c.gate()
    containers(c, 2, time=1.8); c.gate(22)
    c.turn(90, 30, bank=14, bricks=2); pendulums(c, 3, width=8, wait=1.9); c.gate()
    cannons(c, 3, width=8); hurdles(c, 2, width=8); c.gate()
    c.turn(-90, 30, bank=14); c.straight(40, width=4.5, speed=15, bricks=4); c.straight(10); jump(c, 24, height=3, drop=4); c.straight(40, bricks=3); c.gate()
    balloons(c, 4, 80)
    return c

# ---- mazes: a grid of walls on one big deck; '#' wall, 'S' start, 'E' end, '*' a checkpoint on the way, 'g' gold ----

from collections import deque

def maze(level, name, tod, accent, rows, cell=12.0, wall_h=4.0, checkpoints=3, hazards=0):
    c = Course(level, name, tod, accent, maze=True)
    h, w = len(rows), len(rows[0])
    ox, oz = -w * cell / 2, -h * cell
    def centre(r, q): return (ox + (q + 0.5) * cell, 0.0, oz + (r + 0.5) * cell)
    c.d["pieces"].append({"kind": "deck", "at": [0, 0, r2(oz + h * cell / 2)], "yaw": 0, "size": [w * cell, 1, h * cell], "paint": "grass"})
    find = {ch: (r, q) for r, row in enumerate(rows) for q, ch in enumerate(row) if ch in "SE"}
    for r, row in enumerate(rows):
        q = 0
        while q < w:
            if row[q] != "#": q += 1; continue
            q2 = q
            while q2 + 1 < w and row[q2 + 1] == "#": q2 += 1
            x0, _, z = centre(r, q); x1, _, _ = centre(r, q2)
            c.d["pieces"].append({"kind": "wall", "at": P(((x0 + x1) / 2, wall_h / 2, z)), "yaw": 0, "size": [r2((q2 - q + 1) * cell), wall_h, cell], "paint": "wall"})
            q = q2 + 1
    # The route: the shortest way from S to E through the open cells.
    start, end = find["S"], find["E"]
    prev = {start: None}; dq = deque([start])
    while dq:
        cur = dq.popleft()
        if cur == end: break
        for dr, dq_ in ((1, 0), (-1, 0), (0, 1), (0, -1)):
            nr, nq = cur[0] + dr, cur[1] + dq_
            if 0 <= nr < h and 0 <= nq < w and rows[nr][nq] != "#" and (nr, nq) not in prev:
                prev[(nr, nq)] = cur; dq.append((nr, nq))
    path = []; cur = end
    while cur: path.append(cur); cur = prev[cur]
    path.reverse()
    (r0, q0), (r1, q1) = path[0], path[1]
    yaw = {(-1, 0): 0, (1, 0): 180, (0, -1): 90, (0, 1): -90}[(r1 - r0, q1 - q0)]
    sx, _, sz = centre(r0, q0)
    c.d["start"] = {"at": P((sx, 0.4, sz)), "yaw": yaw}
    def straight(i):
        if i <= 0 or i + 1 >= len(path): return False
        return (path[i][0] - path[i - 1][0], path[i][1] - path[i - 1][1]) == (path[i + 1][0] - path[i][0], path[i + 1][1] - path[i][1])
    marks = set()
    for k in range(1, checkpoints):
        i = len(path) * k // checkpoints
        # Gates stand on straight stretches, never on a corner.
        j = next((j for d in range(len(path)) for j in (i + d, i - d) if 0 < j < len(path) - 1 and straight(j)), i)
        marks.add(j)
    for i, (r, q) in enumerate(path[1:], 1):
        x, _, z = centre(r, q)
        ch = rows[r][q]
        if ch == "E" or i in marks:
            pr, pq = path[i - 1]
            gy = {(-1, 0): 0, (1, 0): 180, (0, -1): 90, (0, 1): -90}[(r - pr, q - pq)]
            c.d["checkpoints"].append({"at": P((x, 0, z)), "yaw": gy, "width": cell - 2})
        else:
            turn = i + 1 < len(path) and (path[i + 1][0] - r, path[i + 1][1] - q) != (r - path[i - 1][0], q - path[i - 1][1])
            c.d["hints"].append({"at": P((x, 0, z)), "before": len(c.d["checkpoints"]), "speed": 7 if turn else 14})
    # Hazards inside: pendulums swinging across straight corridors of the route, away from the gates.
    straights = [i for i in range(2, len(path) - 2) if straight(i) and i not in marks and i - 1 not in marks and i + 1 not in marks]
    for k in range(hazards):
        if not straights: break
        i = straights[(k + 1) * len(straights) // (hazards + 1)]
        (r, q), (pr, pq) = path[i], path[i - 1]
        x, _, z = centre(r, q)
        yaw = {(-1, 0): 0, (1, 0): 180, (0, -1): 90, (0, 1): -90}[(r - pr, q - pq)]
        # Along the corridor, over its left half: the way through keeps right, through three cells.
        a = math.radians(yaw)
        right = (math.cos(a), 0.0, -math.sin(a))
        side = cell / 4
        c.prop("pendulum", (x - right[0] * side, 7.3, z - right[2] * side), yaw=yaw, to=[r2(x), 7.3, r2(z)], size=[cell - 0.5, 1, 1],
               angle=55, **{"from": -55}, wait=2.4)
        for j in (i - 1, i, i + 1):
            cx, _, cz = centre(*path[j])
            for hint in c.d["hints"]:
                if abs(hint["at"][0] - cx) < 0.1 and abs(hint["at"][2] - cz) < 0.1:
                    hint["at"] = [r2(cx + right[0] * side), 0, r2(cz + right[2] * side)]
                    hint["speed"] = 8
    for r, row in enumerate(rows):
        for q, ch in enumerate(row):
            if ch == "g": c.brick(centre(r, q)[:1] + (1.2,) + centre(r, q)[2:])
    c.prop("mazepoints", (0, 0, oz + h * cell / 2))
    c.miny = 0
    return c

import random

def carve(rows, cols, seed, loops=0):
    """A maze of rows x cols rooms as a grid of '#' and '.', carved depth-first from a fixed seed; a few extra openings make loops."""
    rnd = random.Random(seed)
    H, W = 2 * rows + 1, 2 * cols + 1
    g = [["#"] * W for _ in range(H)]
    stack = [(rows - 1, cols - 1)]
    seen = {stack[0]}
    g[2 * (rows - 1) + 1][2 * (cols - 1) + 1] = "."
    while stack:
        r, c = stack[-1]
        nbrs = [(r + dr, c + dc) for dr, dc in ((1, 0), (-1, 0), (0, 1), (0, -1)) if 0 <= r + dr < rows and 0 <= c + dc < cols and (r + dr, c + dc) not in seen]
        if not nbrs:
            stack.pop(); continue
        nr, nc = rnd.choice(nbrs)
        g[r + nr + 1][c + nc + 1] = "."
        g[2 * nr + 1][2 * nc + 1] = "."
        seen.add((nr, nc)); stack.append((nr, nc))
    for _ in range(loops):
        r, c = rnd.randrange(1, H - 1), rnd.randrange(1, W - 1)
        if g[r][c] == "#" and ((g[r - 1][c] == "." and g[r + 1][c] == ".") or (g[r][c - 1] == "." and g[r][c + 1] == ".")):
            g[r][c] = "."
    g[H - 2][W - 2] = "S"
    g[1][1] = "E"
    return ["".join(row) for row in g]

def marked(rows, gold_every=2):
    """Puts gold in a few dead ends; the checkpoints go on the route later."""
    g = [list(r) for r in rows]
    n = 0
    for r in range(1, len(g) - 1):
        for c in range(1, len(g[0]) - 1):
            if g[r][c] == "." and sum(g[r + dr][c + dc] != "#" for dr, dc in ((1, 0), (-1, 0), (0, 1), (0, -1))) == 1:
                n += 1
                if n % gold_every == 0: g[r][c] = "g"
    return ["".join(r) for r in g]

def maze_level(level, name, tod, accent, rows, cols, seed, cell=12.0, checkpoints=3, loops=0, hazards=0):
    grid = marked(carve(rows, cols, seed, loops))
    c = maze(level, name, tod, accent, grid, cell=cell, checkpoints=checkpoints, hazards=hazards)
    return c

@level(11)
def l11(): return maze_level(11, "The First Maze", "noon", "#7BD389", 4, 5, 11, checkpoints=2)

@level(17)
def l17(): return maze_level(17, "Hedge Run", "morning", "#3BB273", 7, 7, 17, loops=4)

@level(21)
def l21(): return maze_level(21, "The Long Maze", "sunset", "#E1BC29", 8, 9, 21, checkpoints=4, loops=5)

@level(23)
def l23():
    c = maze_level(23, "Maze of Danger", "dusk", "#E15554", 7, 8, 23, loops=6, hazards=4)
    return c

@level(30)
def l30(): return maze_level(30, "Speed Maze", "noon", "#4D9DE0", 6, 9, 30, cell=14.0, loops=3)

# ---- the giant pool table ----

def pool(level, name, tod, accent, time, size=(80, 1, 140), pocket=3.3, ball=3.0):
    c = Course(level, name, tod, accent, time)
    w, t, d = size
    c.d["pool"] = {"at": [0, 0, -d / 2], "size": [w, t, d], "pocketRadius": pocket, "ballDiameter": ball, "rack": [0, 0, r2(-d * 0.62)]}
    c.d["start"] = {"at": [0, 0.4, r2(-d * 0.15)], "yaw": 0}
    c.d["pieces"].append({"kind": "deck", "at": [0, -t - 3, -d / 2], "yaw": 0, "size": [w - 10, 1, d - 10], "paint": "wood"})
    for k in range(6):
        c.brick(((k % 3 - 1) * w / 4, 1.2, -d * (0.25 + 0.1 * (k // 3))))
    c.miny = -8
    return c

@level(8)
def l8(): return pool(8, "Giant Pool", "noon", "#1E8C4E", 560)

@level(15)
def l15(): return pool(15, "Pool Hall", "sunset", "#2B9348", 540, pocket=3.1)

@level(22)
def l22(): return pool(22, "Championship Table", "dusk", "#55A630", 520, size=(90, 1, 160), pocket=3.0)

if __name__ == "__main__":
    for n in sorted(LEVELS):
        LEVELS[n]().write()
    print("wrote", len(LEVELS), "levels to", OUT)
