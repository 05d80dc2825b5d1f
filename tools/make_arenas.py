#!/usr/bin/env python3
"""Writes the twelve arena templates of content/templates/arenas/ and their scenery materials.

Each arena runs along +z: platforms joined by guarded trampolines (the player's blue one and one per enemy
colour), landing points on what comes next, and the finish with its podium after the last platform. The
curve of difficulty is the table below; the look (platform colour, sky, sea, decorations) is each arena's
theme. Run it from the repository root after changing a number, and commit its output with it:

    python3 tools/make_arenas.py
"""

import json
import math
import os
import random

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content")

# arena: (platforms, enemies per platform, guard health per platform, power-ups per platform)
# Tuned on the human-like autopilot's win rate (bench suite `curve`: about 95% in arena 1 falling to about 50% in
# arena 12) while the strong autopilot still wins every arena. Few power-ups starve a runner left on a platform its
# rivals have quit (a pick-up changes colour only when taken), so the first guard stays low where power-ups are few.
CURVE = {
    1: (2, 1, [8, 24], 12),
    2: (2, 1, [13, 37], 10),
    3: (3, 1, [19, 36, 53], 10),
    4: (3, 2, [18, 36, 56], 12),
    5: (3, 2, [19, 37, 57], 12),
    6: (4, 2, [20, 38, 56, 72], 12),
    7: (4, 2, [18, 37, 55, 72], 12),
    8: (4, 3, [19, 38, 57, 76], 14),
    9: (4, 3, [16, 33, 51, 70], 14),
    10: (5, 3, [16, 31, 47, 63, 79], 14),
    11: (5, 3, [15, 32, 49, 66, 84], 13),
    12: (5, 3, [16, 33, 52, 71, 90], 13),
}

# Seconds from the start during which the rivals of an arena only collect: they neither chase nor punch anyone.
# The first arenas give a new player time to find out what the pick-ups do before anyone comes for them; arena 5
# holds its rivals back for a few seconds only.
GRACE = {1: 40.0, 2: 16.0, 5: 4.0}

BADGE = {"Red": "#F24050FF", "Blue": "#3D7BFFFF", "Green": "#45D05CFF", "Yellow": "#FFC933FF"}

# name, platform colour, rim colour, sea colour, sky top, sky horizon, decoration kinds, rival colour order,
# x offsets of the platforms (the layout), widths and depths of the platforms
THEMES = {
    1: ("Meadow", "#8FD16AFF", "#C9874FFF", "#2E7FD6FF", [0.22, 0.52, 0.96], [0.70, 0.88, 1.0], ["palm", "rock", "flag"], ["Red", "Green", "Yellow"], [0, 0], [14, 14], [18, 18]),
    2: ("Dune", "#E9CB9CFF", "#B9804EFF", "#2D8FC4FF", [0.30, 0.58, 0.92], [0.98, 0.90, 0.74], ["palm", "rock"], ["Green", "Red", "Yellow"], [0, 1.5], [13, 15], [17, 19]),
    3: ("Lagoon", "#7FD8D0FF", "#3F8F9AFF", "#1E9FB8FF", [0.10, 0.55, 0.85], [0.72, 0.96, 0.96], ["palm", "coral"], ["Yellow", "Red", "Green"], [0, -1.5, 1.5], [14, 13, 15], [18, 16, 19]),
    4: ("Ember", "#F0A068FF", "#8A4A2CFF", "#3A5DA8FF", [0.55, 0.32, 0.55], [1.0, 0.72, 0.52], ["rock", "crystal"], ["Red", "Yellow", "Green"], [0, 2, -1], [15, 14, 15], [18, 20, 18]),
    5: ("Frost", "#DDEEFAFF", "#8FB3D1FF", "#3C79B8FF", [0.42, 0.62, 0.90], [0.90, 0.96, 1.0], ["crystal", "rock", "flag"], ["Green", "Yellow", "Red"], [0, -2, 1], [14, 15, 13], [19, 18, 20]),
    6: ("Moss", "#6FA45AFF", "#5A4030FF", "#2A6E7AFF", [0.30, 0.50, 0.62], [0.78, 0.88, 0.76], ["tree", "rock"], ["Yellow", "Green", "Red"], [0, 1.5, -1.5, 1], [14, 13, 15, 14], [18, 17, 19, 20]),
    7: ("Coral", "#F6B9A8FF", "#C26D5CFF", "#1FA3C9FF", [0.26, 0.60, 0.92], [1.0, 0.84, 0.80], ["coral", "palm"], ["Red", "Green", "Yellow"], [0, -1.5, 2, -1], [15, 14, 13, 15], [17, 19, 18, 20]),
    8: ("Slate", "#A9B2BDFF", "#59606BFF", "#2F4F7FFF", [0.36, 0.44, 0.60], [0.80, 0.84, 0.90], ["rock", "flag", "crystal"], ["Green", "Red", "Yellow"], [0, 2, -2, 0], [15, 16, 15, 16], [18, 20, 19, 21]),
    9: ("Sunset", "#F7C56BFF", "#B5603AFF", "#3B4FA0FF", [0.45, 0.30, 0.62], [1.0, 0.62, 0.42], ["palm", "flag", "rock"], ["Yellow", "Red", "Green"], [0, -2, 1.5, -1], [15, 14, 16, 15], [19, 18, 20, 21]),
    10: ("Mint", "#9FE3BFFF", "#4C9A7AFF", "#2787A8FF", [0.22, 0.62, 0.80], [0.82, 1.0, 0.92], ["crystal", "tree"], ["Red", "Yellow", "Green"], [0, 1.5, -1.5, 2, 0], [15, 14, 16, 15, 16], [18, 19, 20, 19, 21]),
    11: ("Lava", "#5C4A48FF", "#E2552EFF", "#6E2A2AFF", [0.30, 0.12, 0.16], [0.95, 0.42, 0.24], ["rock", "crystal"], ["Green", "Red", "Yellow"], [0, -2, 2, -1.5, 1], [15, 16, 15, 16, 15], [19, 20, 21, 20, 22]),
    12: ("Midnight", "#5D6BB0FF", "#E8C25AFF", "#15224FFF", [0.05, 0.06, 0.20], [0.30, 0.34, 0.62], ["crystal", "flag", "rock"], ["Yellow", "Green", "Red"], [0, 2, -2, 1.5, -1], [16, 15, 16, 15, 16], [20, 21, 20, 22, 22]),
}

DECOR_MATERIALS = {
    "Rock": "#8E8A86FF", "DarkRock": "#3C3836FF", "Leaves": "#3FAF4EFF", "Bark": "#7A5230FF",
    "Crystal": "#9AD8FFFF", "CrystalFire": "#FF7A3CFF", "CrystalNight": "#B8A2FFFF", "Coral": "#FF7F8EFF",
}

GAP = 7.0  # open water between two platforms
FINISH_WIDTH = 12.0  # the finish island of templates/arena/Finish
LANDING_Z = 3.0  # landing spots on a platform lie this far in from its near edge
DECOR_CLEARANCE = 2.4  # no decoration this close (metres, seen from above) to a landing spot, the respawn point or the start


def vec(*v):
    return [round(x, 2) for x in v]


def material(path):
    return {"asset": path}


def box(name, position, scale, mat, primitive="RoundedBox", layer=None, collider=False):
    node = {"name": name}
    if layer:
        node["layer"] = layer
    node["position"] = vec(*position)
    node["scale"] = vec(*scale)
    comps = [{"$type": "MeshRenderer", "Primitive": primitive, "materials": [material(mat)]}]
    if collider:
        comps.append({"$type": "BoxCollider"})
    node["components"] = comps
    return node


def rim_band(w, d, p, mat):
    """The platform's band under its top, which takes the colour of the level's platform material (one of the
    settings' platform materials, drawn when the level loads); the theme's rim colour shows without one."""
    node = box("Rim", (0, -0.9, 0), (w + 0.4, 0.6, d + 0.4), mat)
    node["components"].append({"$type": "ArenaMaterialSetComponent", "meshRenderer": {"ref": f"Platform {p}/Rim#MeshRenderer"}, "materialIndexes": [0]})
    return node


# Neutral pick-ups thrown out on a platform the first time the player lands on it, a small welcome that only the
# player can take; the guards ahead are this many points stronger per platform passed, so the bonus eases no guard.
NEUTRAL_BONUS = 2


def neutral_bonus(p, w, d):
    """A volume over the landing row that throws the platform's neutral pick-ups a few metres in when the player first enters it."""
    return {"name": "Neutral Bonus", "layer": "Trigger", "position": vec(0, 0.5, -d / 2 + LANDING_Z), "components": [
        {"$type": "BoxCollider", "Size": vec(w - 1.0, 1.0, 3.0), "IsTrigger": True},
        {"$type": "DoActionOnPlayerEnter", "_action": {"calls": [
            {"target": {"ref": f"Platform {p}/Neutral Bonus/Thrower#NeutralWeightsThrower"}, "method": "Throw"}]}},
    ], "children": [
        {"name": "Thrower", "position": vec(-0.5, -0.5, 3.5), "components": [{"$type": "NeutralWeightsThrower", "count": NEUTRAL_BONUS}]},
    ]}


def trampoline(color, x, z, landing_ref, guard_health):
    return {
        "template": "templates/arena/Trampoline",
        "name": "Trampoline " + color,
        "position": vec(x, 0, z),
        "set": {
            "#TransitionToNextPlatform": {"color": color, "finalPoint": {"ref": landing_ref}},
            "Bed Mount/Bed/Pad#MeshRenderer": {"materials": [material("assets/materials/arena/Trampoline" + color)]},
            "Guard#GuardComponent": {"guardHealth": guard_health},
            "Guard/Health Label/Back#Image": {"color": BADGE[color]},
        },
    }


def spread(count, width, spacing_max=4.4):
    if count == 1:
        return [0.0]
    spacing = min(spacing_max, (width - 3.0) / (count - 1))
    return [(i - (count - 1) / 2) * spacing for i in range(count)]


def scatter(rng, count, width, depth, keep_out, min_gap=1.7):
    """Power-up spots on a platform: away from its edges, the trampolines and each other."""
    spots = []
    tries = 0
    while len(spots) < count and tries < 5000:
        tries += 1
        x = rng.uniform(-width / 2 + 1.3, width / 2 - 1.3)
        z = rng.uniform(-depth / 2 + 1.8, depth / 2 - 4.2)
        if any((x - kx) ** 2 + (z - kz) ** 2 < kr * kr for kx, kz, kr in keep_out):
            continue
        if any((x - sx) ** 2 + (z - sz) ** 2 < min_gap * min_gap for sx, sz in spots):
            continue
        spots.append((x, z))
    return spots


def settle(rng, spots, width, depth, keep_out, min_gap=1.7):
    """Moves each spot that lies in a keep-out to a new place drawn as scatter draws them."""
    for i, (x, z) in enumerate(spots):
        if not any((x - kx) ** 2 + (z - kz) ** 2 < kr * kr for kx, kz, kr in keep_out):
            continue
        others = spots[:i] + spots[i + 1:]
        moved = scatter(rng, 1, width, depth, keep_out + [(sx, sz, min_gap) for sx, sz in others], min_gap)
        if moved:
            spots[i] = moved[0]
    return spots


def decoration(kind, index, x, z, rng, theme):
    name = f"{kind.title()} {index}"
    turn = round(rng.uniform(0, 360))
    if kind == "rock":
        s = rng.uniform(0.7, 1.3)
        mat = "assets/materials/decor/DarkRock" if theme in ("Ember", "Lava") else "assets/materials/decor/Rock"
        return {"name": name, "position": vec(x, 0, z), "rotation": [0, turn, 0], "children": [
            box("Stone", (0, 0.35 * s, 0), (1.1 * s, 0.8 * s, 0.9 * s), mat, "Sphere"),
            box("Pebble", (0.6 * s, 0.18 * s, 0.3 * s), (0.5 * s, 0.4 * s, 0.45 * s), mat, "Sphere"),
        ]}
    if kind == "palm":
        h = rng.uniform(2.4, 3.2)
        return {"name": name, "position": vec(x, 0, z), "rotation": [0, turn, 0], "children": [
            box("Trunk", (0, h / 2, 0), (0.28, h / 2, 0.28), "assets/materials/decor/Bark", "Cylinder"),
            box("Crown", (0, h + 0.2, 0), (1.9, 0.5, 1.9), "assets/materials/decor/Leaves", "Sphere"),
            box("Crown Tip", (0, h + 0.55, 0), (0.9, 0.5, 0.9), "assets/materials/decor/Leaves", "Sphere"),
        ]}
    if kind == "tree":
        h = rng.uniform(1.6, 2.2)
        return {"name": name, "position": vec(x, 0, z), "children": [
            box("Trunk", (0, h / 2, 0), (0.3, h / 2, 0.3), "assets/materials/decor/Bark", "Cylinder"),
            box("Crown", (0, h + 0.6, 0), (1.6, 1.7, 1.6), "assets/materials/decor/Leaves", "Sphere"),
        ]}
    if kind == "crystal":
        mat = {"Ember": "CrystalFire", "Lava": "CrystalFire", "Midnight": "CrystalNight"}.get(theme, "Crystal")
        h = rng.uniform(1.0, 1.8)
        return {"name": name, "position": vec(x, 0, z), "rotation": [0, turn, 0], "children": [
            {"name": "Shard", "position": vec(0, h / 2, 0), "rotation": [8, 0, 12], "scale": vec(0.45, h, 0.45),
             "components": [{"$type": "MeshRenderer", "Primitive": "Box", "materials": [material("assets/materials/decor/" + mat)]}]},
            {"name": "Shard Small", "position": vec(0.45, h / 4, 0.2), "rotation": [-10, 30, -18], "scale": vec(0.3, h / 2, 0.3),
             "components": [{"$type": "MeshRenderer", "Primitive": "Box", "materials": [material("assets/materials/decor/" + mat)]}]},
        ]}
    if kind == "coral":
        return {"name": name, "position": vec(x, 0, z), "children": [
            box("Branch", (0, 0.6, 0), (0.35, 0.6, 0.35), "assets/materials/decor/Coral", "Capsule"),
            {"name": "Branch Side", "position": vec(0.35, 0.45, 0), "rotation": [0, 0, -35], "scale": vec(0.25, 0.45, 0.25),
             "components": [{"$type": "MeshRenderer", "Primitive": "Capsule", "materials": [material("assets/materials/decor/Coral")]}]},
        ]}
    if kind == "flag":
        return {"template": "templates/arena/Flag", "name": name, "position": vec(x, 0, z), "rotation": [0, 180 if x > 0 else 0, 0]}
    raise ValueError(kind)


def decorations(rng, kinds, width, depth, theme, spots):
    """A few pieces along the side edges, none within DECOR_CLEARANCE of the given spots (landings, respawn, start)."""
    nodes = []
    zs = [-depth / 2 + 3.0, 0.0, depth / 2 - 5.0]
    n = 0
    for side in (-1, 1):
        for z in zs:
            if rng.random() < 0.35:
                continue
            kind = kinds[n % len(kinds)]
            x, z = side * (width / 2 - 0.7), z + rng.uniform(-1.0, 1.0)
            # A piece too near a spot moves further in along the edge, short of the trampolines, or is left out;
            # it is made either way, so that the draws after it stay the same.
            clear_z = next((z + 0.5 * k for k in range(12) if z + 0.5 * k <= depth / 2 - 4.0 and
                            all((x - sx) ** 2 + (z + 0.5 * k - sz) ** 2 >= DECOR_CLEARANCE ** 2 for sx, sz in spots)), None)
            piece = decoration(kind, n, x, z if clear_z is None else clear_z, rng, theme)
            n += 1
            if clear_z is not None:
                nodes.append(piece)
    return nodes


# From this arena on, one rival of each arena is gold: bigger, and its first knockout by the player grants the gold gloves.
GOLD_FROM = 4


def gold_platform(number, count):
    """The platform whose first rival is gold, never the first platform, moving along from arena to arena; None before GOLD_FROM."""
    return 1 + number % (count - 1) if number >= GOLD_FROM else None


def arena(number):
    count, enemies, guards, power_ups = CURVE[number]
    theme, ground, rim, sea, sky_top, sky_horizon, kinds, rivals, offsets, widths, depths = THEMES[number]
    rng = random.Random(1000 + number)
    colors = ["Blue"] + rivals[:enemies]
    # The player's blue trampoline sits in the middle of the row, so the straight route is the player's own.
    order = sorted(colors, key=lambda c: 0 if c == "Blue" else 1)
    row = [None] * len(order)
    middle = (len(order) - 1) // 2
    row[middle] = "Blue"
    rest = [c for c in order if c != "Blue"]
    for i in range(len(row)):
        if row[i] is None:
            row[i] = rest.pop(0)

    platform_mat = f"assets/materials/arenas/themes/{theme}"
    rim_mat = f"assets/materials/arenas/themes/{theme}Rim"
    sea_mat = f"assets/materials/arenas/themes/{theme}Sea"

    zs = [0.0]
    for i in range(1, count):
        zs.append(zs[-1] + depths[i - 1] / 2 + GAP + depths[i] / 2)
    finish_z = zs[-1] + depths[-1] / 2 + GAP + 6.0
    finish_x = offsets[-1] * 0.5

    children = []
    length = finish_z + 20
    children.append({"name": "Sea", "position": vec(0, -6, length / 2 - 12), "scale": vec(30, 1, length / 10 + 6),
                     "components": [{"$type": "MeshRenderer", "Primitive": "Plane", "materials": [material(sea_mat)]}]})

    for p in range(count):
        w, d, x0, z0 = widths[p], depths[p], offsets[p], zs[p]
        last = p == count - 1
        trampoline_z = d / 2 - 2.2
        xs = spread(len(row), w)
        nodes = [
            box("Top", (0, -0.4, 0), (w, 0.8, d), platform_mat, layer="Platform", collider=True),
            rim_band(w, d, p, rim_mat),
            {"name": "Respawn", "position": vec(0, 0, -d / 2 + 2.5),
             "components": [{"$type": "RespawnComponent", "respawnPoint": {"ref": f"Platform {p}/Respawn"}}]},
        ]
        # Clear of each trampoline's entry (it reaches 2.2 m toward the runner), so no pick-up lures a runner into a
        # jump it cannot make yet.
        keep_out = [(x, trampoline_z - 0.5, 3.6) for x in xs]
        clear = [(0, -d / 2 + 2.5)]  # the respawn point
        if p == 0:
            nodes.append({"template": "templates/arena/Player", "name": "Player", "position": vec(0, 0, -d / 2 + 4)})
            keep_out.append((0, -d / 2 + 4, 1.5))
            clear.append((0, -d / 2 + 4))
        landing_keep_out = []
        if p > 0:
            # Each colour lands in the same place of its row as its trampoline has, across this platform's own
            # width: whatever the offset between two platforms, every jumper comes down on dry ground.
            for c, lx in zip(row, spread(len(row), w)):
                nodes.append({"template": "templates/arena/LandingPoint", "name": "Landing " + c, "position": vec(lx, 0, -d / 2 + LANDING_Z)})
                landing_keep_out.append((lx, -d / 2 + LANDING_Z, 1.6))
                clear.append((lx, -d / 2 + LANDING_Z))
            # The pick-ups are first drawn around the spots straight ahead of the trampolines, where the landings
            # once were, so that the layouts the difficulty was tuned on stay as they were; settle() then moves any
            # that lie on a landing.
            for x in spread(len(row), widths[p - 1]):
                keep_out.append((x + offsets[p - 1] - x0, -d / 2 + LANDING_Z, 1.6))
        enemy_xs = spread(enemies, w - 2, 4.0)
        enemy_nodes = []
        for e, ex in enumerate(enemy_xs):
            template = "templates/arena/EnemyGold" if p == gold_platform(number, count) and e == 0 else "templates/arena/Enemy"
            node = {"template": template, "name": f"Enemy {chr(65 + e)}",
                    "position": vec(ex + rng.uniform(-0.6, 0.6), 0, rng.uniform(1.5, d / 2 - 5.0)), "rotation": [0, 180, 0]}
            if number in GRACE:
                node["set"] = {"#Enemy": {"graceSeconds": GRACE[number]}}
            enemy_nodes.append(node)
        nodes.append({"name": "Enemies", "children": enemy_nodes})
        spots = scatter(rng, power_ups, w, d, keep_out)
        spots = settle(random.Random(7000 + 16 * number + p), spots, w, d, keep_out[:len(xs)] + landing_keep_out)
        nodes.append({"name": "PowerUps", "children": [
            {"template": "templates/arena/PowerUp", "name": f"PowerUp {i}", "position": vec(sx, 0, sz)}
            for i, (sx, sz) in enumerate(spots)]})
        for c, x in zip(row, xs):
            target = "Finish/Landing " + c if last else f"Platform {p + 1}/Landing " + c
            nodes.append(trampoline(c, x, trampoline_z, target, guards[p] + NEUTRAL_BONUS * p))
        # A piece between the camera and the player fades while it is in the way.
        nodes.append({"name": "Decorations", "components": [{"$type": "SceneryFade"}], "children": decorations(rng, kinds, w, d, theme, clear)})
        if p > 0:
            nodes.append(neutral_bonus(p, w, d))
        if number == 1 and p == 0:
            nodes.append(hint("Collect blue!", p, guards[p]))
            children.append(hint_screen(tutorial=True))
        if number == 1 and p == 1:
            nodes.append(hint("Grow past the guard!", p, guards[p]))
        children.append({"name": f"Platform {p}", "position": vec(x0, 0, z0),
                         "components": [{"$type": "PlatformHandler", "index": p}], "children": nodes})

    finish_children = [
        {"template": "templates/arena/LandingPoint", "name": "Landing " + c, "position": vec(x, 0, -2)}
        for c, x in zip(row, spread(len(row), FINISH_WIDTH))]
    # The progress bar measures the way to the finish line.
    finish_children.append({"name": "Progress Mark", "position": [0, 0, -4.5], "components": [{"$type": "Finish"}]})
    children.append({
        "template": "templates/arena/Finish", "name": "Finish", "position": vec(finish_x, 0, finish_z),
        "set": {"#FinishComponent": {
            "trampoline": {"ref": f"Platform {count - 1}/Trampoline Blue"},
            "guard": {"ref": f"Platform {count - 1}/Trampoline Blue/Guard#GuardComponent"},
        }},
        "children": finish_children,
    })
    children.append({"name": "Sky", "components": [{"$type": "ArenaSky", "topColor": sky_top + [1], "horizonColor": sky_horizon + [1]}]})
    # First, so that the colour tables are built before the player and the platforms wake; being part of the
    # arena, it wakes only once the whole arena (its player and every trampoline) has been placed.
    children.insert(0, {"name": "Colors", "components": [{"$type": "ColorsInitComponent", "colorTypes": [
        material("assets/colors/" + c) for c in ("Blue", "Red", "Green", "Yellow", "Neutral")]}]})
    return {"name": f"Arena_{number}", "children": children}, (theme, ground, rim, sea)


def hint(text, platform, until_health):
    """Advice for a player on `platform` whose health is below `until_health`; the arena's hint board shows it."""
    return {"name": "Hint", "components": [
        {"$type": "Hint", "_text": text, "_platformIndex": platform, "_untilHealth": until_health}]}


def ui(name, anchor_min, anchor_max, pivot, position, size, components=(), children=(), active=True):
    node = {"name": name, "components": [
        {"$type": "RectTransform", "anchorMin": list(anchor_min), "anchorMax": list(anchor_max), "pivot": list(pivot),
         "anchoredPosition": list(position), "sizeDelta": list(size)}, *components]}
    if children:
        node["children"] = list(children)
    if not active:
        node["active"] = False
    return node


def pill(color, radius):
    return {"$type": "Image", "color": color, "CornerRadii": [radius] * 4, "raycastTarget": False}


def label(text, size, color):
    return {"$type": "Text", "Content": text, "FontSize": size, "color": color}


def hint_screen(tutorial):
    """The arena's own screen canvas: the board that shows its hints one at a time, clear of the player, and in the
    first arena the steering tutorial (slow motion until the first move) and a fingertip under a held pointer.
    It draws over the HUD canvas so that the fingertip sits on the stick's knob; the board hides once the level is
    over, so it never covers an end window, and the pause menu draws over it."""
    stretch = ((0, 0), (1, 1), (0.5, 0.5), (0, 0), (0, 0))
    board = ui("Board", *stretch, components=[{
        "$type": "HintBoard", "_panel": {"ref": "Hints/Board/Panel#RectTransform"},
        "_back": {"ref": "Hints/Board/Panel#Image"}, "_label": {"ref": "Hints/Board/Panel/Text#Text"}}], children=[
        ui("Panel", (0, 0), (0, 0), (0.5, 0.5), (540, 230), (1000, 140), components=[pill("#1A1E2ECC", 70)], children=[
            ui("Text", (0, 0), (1, 1), (0.5, 0.5), (0, 0), (-40, 0), components=[label("", 64, "#FFFFFFFF")])])])
    children = [board]
    if tutorial:
        # The demo fingertip runs on game time, which the tutorial slows to a fifth: 0.22 s is about a second.
        fingertip = ui("Fingertip", (0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (-230, 0), (96, 96), components=[
            pill("#FFD7B5FF", 48),
            {"$type": "Orvo.Animations.MovementAnimation", "_isLocal": True, "_endPoint": [230, 0, 0], "_duration": [0.22, 0.22],
             "_loops": -1, "_ease": "InOutSine"}])
        card = ui("Card", (0.5, 0), (0.5, 0), (0.5, 0), (0, 150), (900, 380), components=[pill("#1A1E2ECC", 60)], children=[
            ui("Title", (0, 1), (1, 1), (0.5, 1), (0, -40), (-60, 90), components=[label("Drag to steer", 76, "#FFFFFFFF")]),
            ui("Track", (0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (0, -10), (560, 18), components=[pill("#FFFFFF40", 9)],
               children=[fingertip]),
            ui("Keys", (0, 0), (1, 0), (0.5, 0), (0, 40), (-60, 60), components=[label("or use WASD or the arrow keys", 46, "#C9D3F0FF")]),
        ])
        children.append(ui("Tutorial", *stretch, components=[{"$type": "TutorialWithSlowMo"}], children=[card]))
        children.append(ui("Finger", (0, 0), (0, 0), (0.5, 0.5), (0, 0), (100, 100), components=[
            pill("#FFD7B5E6", 50),
            {"$type": "FingerCursor", "_hand": {"ref": "Hints/Finger#Image"}, "_scaleTo": 0.85, "_scaleDuration": 0.1, "_fadeDuration": 0.12}]))
    return {"name": "Hints", "components": [{"$type": "Canvas", "SortingOrder": 10}, {"$type": "FitCanvasInside"}], "children": children}


def write(path, data):
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(data, f, indent=1)
        f.write("\n")


def main():
    arenas = os.path.join(ROOT, "templates", "arenas")
    mats = os.path.join(ROOT, "assets", "materials", "arenas", "themes")
    decor = os.path.join(ROOT, "assets", "materials", "decor")
    os.makedirs(decor, exist_ok=True)
    os.makedirs(mats, exist_ok=True)
    for number in CURVE:
        node, (theme, ground, rim, sea) = arena(number)
        write(os.path.join(arenas, f"Arena_{number}.json"), node)
        write(os.path.join(mats, f"{theme}.json"), {"$type": "Material", "Color": ground})
        write(os.path.join(mats, f"{theme}Rim.json"), {"$type": "Material", "Color": rim})
        write(os.path.join(mats, f"{theme}Sea.json"), {"$type": "Material", "Color": sea})
    for name, color in DECOR_MATERIALS.items():
        entry = {"$type": "Material", "Color": color}
        if name.startswith("Crystal"):
            rgb = [int(color[i:i + 2], 16) * 35 // 100 for i in (1, 3, 5)]
            entry["Emission"] = "#{:02X}{:02X}{:02X}FF".format(*rgb)
        write(os.path.join(decor, f"{name}.json"), entry)


if __name__ == "__main__":
    main()
