#!/usr/bin/env python3
"""Writes the workshop scenes: framework components the game itself does not place, each at a labelled station.

Run from the repository root: python3 tools/make_workshop.py
"""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
SCENES = os.path.join(ROOT, "content", "scenes")

# Stations stand on a grid seen from the camera; a station's label floats above it and names its components.
COLUMNS = [-9.0, -4.5, 0.0, 4.5, 9.0]
ROWS = [4.0, -2.0]


def c(type_name, **fields):
    d = {"$type": type_name}
    d.update(fields)
    return d


def ref(path):
    return {"ref": path}


def asset(path):
    return {"asset": path}


# Colours used by the stations, each written as a material asset of its own.
MATERIALS = {}


def mesh(primitive, color=None):
    comp = c("MeshRenderer", Primitive=primitive)
    if color is not None:
        name = "Workshop" + color.strip("#")
        MATERIALS[name] = color
        comp["materials"] = [asset("assets/materials/workshop/" + name)]
    return comp


def write_materials():
    folder = os.path.join(ROOT, "content", "assets", "materials", "workshop")
    os.makedirs(folder, exist_ok=True)
    for name, color in sorted(MATERIALS.items()):
        with open(os.path.join(folder, name + ".json"), "w", encoding="utf-8") as f:
            json.dump({"$type": "Material", "Color": color}, f, indent=2)
            f.write("\n")


def obj(name, position=None, components=None, children=None, **extra):
    o = {"name": name}
    if position is not None:
        o["position"] = list(position)
    o.update(extra)
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    return o


def rect(anchor_min, anchor_max, pos=(0, 0), size=(0, 0), pivot=(0.5, 0.5)):
    return c("RectTransform", anchorMin=list(anchor_min), anchorMax=list(anchor_max), pivot=list(pivot),
             anchoredPosition=list(pos), sizeDelta=list(size))


def text(content, size=40, color="#FFFFFFFF"):
    return c("Text", Content=content, FontSize=size, color=color)


def world_label(caption):
    lines = caption.count("\n") + 1
    return obj("Label", (0, 2.6, 0), scale=[0.01, 0.01, 0.01], components=[
        c("Canvas", RenderMode="WorldSpace"),
        rect((0.5, 0.5), (0.5, 0.5), size=(420, 52 * lines + 20)),
        c("FaceToCamera", faceOffset=[0, -180, 0]),
    ], children=[
        obj("Back", components=[rect((0, 0), (1, 1)), c("Image", color="#1A1E2ECC", CornerRadii=[20, 20, 20, 20], raycastTarget=False)]),
        obj("Text", components=[rect((0, 0), (1, 1)), text(caption, 40)]),
    ])


def station(index, caption, components=None, children=None, y=0.0):
    x = COLUMNS[index % len(COLUMNS)]
    z = ROWS[index // len(COLUMNS)]
    name = "Station " + caption.split("\n")[0]
    kids = [world_label(caption)] + (children or [])
    return obj(name, (x, y, z), components=components, children=kids)


def base(background, title, extra_game=None, camera_extra=None, canvas_children=None, camera=None):
    cam = camera or obj("Main Camera", (0, 10, -15), tag="MainCamera", rotation=[33, 0, 0], components=[
        c("Camera", FieldOfView=55, BackgroundColor=background),
        c("MainCameraMark"),
    ] + (camera_extra or []))
    game = [c("GameStateMachine", _startState="Running"), c("SceneLoader"), c("GameProgressionDatabase")] + (extra_game or [])
    return [
        cam,
        obj("Sun", rotation=[55, -30, 0], components=[c("Light", Type="Directional", Color=[1, 0.96, 0.88, 1], Intensity=1.1)]),
        obj("Game", components=game),
        obj("Ground", (0, -0.5, 1), layer="Ground", scale=[24, 1, 14], components=[
            mesh("Box", "#46506AFF"), c("BoxCollider")]),
        obj("Canvas", components=[c("Canvas"), c("MainCanvasMark"), c("FitCanvasInside")], children=[
            obj("Title", components=[rect((0, 1), (1, 1), (0, -20), (0, 70), (0.5, 1)), text(title, 44)]),
        ] + (canvas_children or [])),
    ]


def button(name, pos, size, caption, components, color="#3D7BFFFF"):
    return obj(name, components=[rect((0.5, 0), (0.5, 0), pos, size, (0.5, 0)),
                                 c("Image", color=color, CornerRadii=[24, 24, 24, 24])] + components,
               children=[obj("Label", components=[rect((0, 0), (1, 1)), text(caption, 30)])])


def write(name, comment, objects):
    path = os.path.join(SCENES, name + ".json")
    with open(path, "w", encoding="utf-8") as f:
        f.write("{\n  // " + comment + "\n  // Written by tools/make_workshop.py; edit that instead.\n")
        body = json.dumps({"objects": objects}, indent=1)
        f.write(body[1:].lstrip("\n"))
        f.write("\n")


def coin(name, position):
    return obj(name, position, scale=[0.5, 0.08, 0.5], components=[
        mesh("Cylinder", "#FFC83AFF"),
        c("Rigidbody", isKinematic=True, useGravity=False),
        c("SphereCollider", Radius=0.5, IsTrigger=True),
        c("Coin", _cost=1),
        c("MagnetizeToPlayer", magnetStartForce=0.05, magnetForceIncrease=1.08),
    ])


def spawners():
    ball = obj("Spawned Ball", scale=[0.4, 0.4, 0.4], components=[mesh("Sphere", "#FF7A3AFF"), c("Rigidbody"), c("SphereCollider"), c("TimedLife", seconds=3)])
    cube = obj("Spawned Cube", scale=[0.4, 0.4, 0.4], components=[mesh("Box", "#5AD26AFF"), c("Rigidbody"), c("BoxCollider"), c("TimedLife", seconds=3)])
    templates = obj("Templates", active=False, children=[ball, cube])
    walker = obj("Player", (-10, 0.6, 0), components=[
        c("PlayerMark"), c("Rigidbody", isKinematic=True, useGravity=False),
        c("PingPongWalker", offset=[20, 0, 0], speed=2.5),
    ], children=[
        obj("Body", components=[mesh("Capsule", "#3D7BFFFF")], scale=[0.8, 0.6, 0.8]),
        obj("Magnet Field", components=[c("SphereCollider", Radius=3, IsTrigger=True)]),
        obj("Hands", components=[c("Rigidbody", isKinematic=True, useGravity=False), c("SphereCollider", Radius=0.6, IsTrigger=True), c("CollectablesPicker")]),
    ])
    coins = [coin("Coin %d" % i, (-8 + i * 2.0, 0.6, 1.5)) for i in range(9)]
    objects = base("#1E2A40FF", "WORKSHOP: SPAWNERS AND COLLECTABLES", canvas_children=[
        obj("Money", components=[rect((0, 1), (0, 1), (30, -30), (260, 80), (0, 1)), c("Image", color="#1A1E2ECC", CornerRadii=[40, 40, 40, 40], raycastTarget=False),
                                 c("MoneyLabel", _label=ref("Canvas/Money/Value#Text"), _punchMode="None", _useDollarPostfix=True)],
            children=[obj("Value", components=[rect((0, 0), (1, 1)), text("0", 44)])]),
    ])
    objects += [
        templates,
        station(0, "TemplateSpawner\nSpawnTrigger", [c("TemplateSpawner", _templates=[ref("Templates/Spawned Ball")]), c("SpawnTrigger"),
                                                     c("RepeatAction", interval=1.0, action={"calls": [{"target": ref("Station TemplateSpawner#SpawnTrigger"), "method": "Trigger"}]})], y=2),
        station(1, "CloneSpawner\nTimeSpawnTrigger", [c("CloneSpawner", _templates=[ref("Templates/Spawned Cube")]), c("TimeSpawnTrigger", _delayBetweenSpawns=0.5)], y=2),
        station(2, "TimeSpawner", [c("TimeSpawner", template=ref("Templates/Spawned Ball#Transform"), _delayBetweenSpawns=[0.6, 1.2])], y=2),
        station(3, "Coin\nMagnetizeToPlayer", None),
        station(4, "CollectablesPicker\n(walking player)", None),
        walker,
    ] + coins
    write("Workshop_Spawners", "Spawners that spawn, coins a walking player's magnet field pulls in and picks into the money.", objects)


def ui():
    canvas = [
        obj("Money", components=[rect((0, 1), (0, 1), (30, -110), (300, 80), (0, 1)), c("Image", color="#1A1E2ECC", CornerRadii=[40, 40, 40, 40], raycastTarget=False),
                                 c("MoneyLabel", _label=ref("Canvas/Money/Value#Text"), _punchMode="None", _useDollarPostfix=True)],
            children=[obj("Value", components=[rect((0, 0), (1, 1)), text("0", 44)])]),
        obj("Multiplier", components=[rect((1, 1), (1, 1), (-30, -110), (420, 80), (1, 1)), c("Image", color="#1A1E2ECC", CornerRadii=[40, 40, 40, 40], raycastTarget=False)],
            children=[obj("Value", components=[rect((0, 0), (1, 1)), text("x1", 40), c("LevelMultiplierLabel", _label=ref("Canvas/Multiplier/Value#Text"), _punchMode="None")])]),
        button("Earn", (-360, 520), (300, 110), "EARN 25$ (CheatConsole)", [c("DButton", Clicked={"calls": [{"target": ref("Game#CheatConsole"), "method": "SetMoney"}]})], "#2FA35AFF"),
        button("Buy", (0, 520), (320, 110), "PurchaseButton", [c("PurchaseButton", _cost=10, priceLabel=ref("Canvas/Price#Text")), c("BuyOnClick")], "#FF9E26FF"),
        button("Sprite", (360, 520), (300, 110), "SpriteButton", [c("SpriteButton", foreground=ref("Canvas/Sprite/Label#RectTransform"), text=ref("Canvas/Sprite/Label#Text"))], "#8A5AFFFF"),
        obj("Price", components=[rect((0.5, 0), (0.5, 0), (0, 470), (300, 50), (0.5, 0)), text("price", 30, "#FFE27AFF")]),
        obj("Dots", components=[rect((0.5, 0), (0.5, 0), (0, 400), (400, 60), (0.5, 0)), c("PurchasesDotView")],
            children=[obj("Dot %d" % i, components=[rect((0.5, 0.5), (0.5, 0.5), (-120 + 60 * i, 0), (40, 40)), c("Dot", _onBody=ref("Canvas/Dots/Dot %d/On" % i), _offBody=ref("Canvas/Dots/Dot %d/Off" % i))],
                      children=[obj("On", components=[rect((0, 0), (1, 1)), c("Image", color="#FFD23AFF", CornerRadii=[20, 20, 20, 20], raycastTarget=False)]),
                                obj("Off", components=[rect((0, 0), (1, 1)), c("Image", color="#FFFFFF40", CornerRadii=[20, 20, 20, 20], raycastTarget=False)])])
                      for i in range(5)]),
        obj("Dots Caption", components=[rect((0.5, 0), (0.5, 0), (0, 350), (600, 44), (0.5, 0)), text("DotView: a dot per purchase", 28)]),
        button("Color", (-360, 220), (300, 110), "ColorUIAnim (hover)", [c("DButton"), c("ColorUIAnim", eventType="Hover", to=[1, 0.3, 0.3, 1], targetGraphics=[ref("Canvas/Color#Image")])], "#3D7BFFFF"),
        button("Round", (0, 220), (300, 110), "RoundnessUIAnim (click)", [c("DButton"), c("RoundnessUIAnim", eventType="Click", to=0, targets=[ref("Canvas/Round#Image")])], "#3D7BFFFF"),
        obj("Safe Zone", components=[rect((0.5, 1), (0.5, 1), (0, -200), (420, 60), (0.5, 1)), c("SafeZoneOffsetY"), text("SafeZoneOffsetY", 30)]),
        obj("Phrase", components=[rect((0.5, 0.5), (0.5, 0.5), (0, 60), (900, 60)), text("", 36, "#FFE27AFF"),
                                  c("RandomPhraseLabel", _phrases=["RandomPhraseLabel: Nice!", "RandomPhraseLabel: Great!", "RandomPhraseLabel: Awesome!"])]),
        obj("Random Text", components=[rect((0.5, 0.5), (0.5, 0.5), (0, 0), (900, 60)), text("", 36, "#9AE0FFFF"),
                                       c("RandomText", phrases=["RandomText: one", "RandomText: two", "RandomText: three"])]),
        obj("Tutorial", components=[rect((0, 0), (1, 1)), c("TutorialWithSlowMo")], children=[
            obj("Hint", components=[rect((0.5, 0.5), (0.5, 0.5), (0, -120), (1000, 60)), text("TutorialWithSlowMo: slow motion until a key or a click", 32, "#FFFFFFFF")]),
        ]),
        obj("Finger", components=[rect((0, 1), (0, 1), (0, 0), (70, 70)), c("FingerCursor", _hand=ref("Canvas/Finger#Image"), _scaleTo=0.8, _scaleDuration=0.1, _fadeDuration=0.1, _isAlwaysVisible=True),
                                  c("Image", color="#FFFFFFCC", CornerRadii=[35, 35, 35, 35], raycastTarget=False)],
            children=[obj("Caption", components=[rect((0.5, 0), (0.5, 0), (0, -40), (300, 40), (0.5, 1)), text("FingerCursor", 24)])]),
    ]
    objects = base("#24304AFF", "WORKSHOP: UI", extra_game=[c("Level", _sceneNumber=1), c("CheatConsole", _money=25, _levelsPassed=0)], canvas_children=canvas)
    write("Workshop_UI", "Buttons that buy from the money, labels and UI animations, a tutorial with its finger and slow motion.", objects)


def main():
    ui()
    spawners()
    write_materials()


if __name__ == "__main__":
    main()
