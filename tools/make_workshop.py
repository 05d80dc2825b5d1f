#!/usr/bin/env python3
"""Writes the workshop scenes: framework components the game itself does not place, each at a labelled station.

Run from the repository root: python3 tools/make_workshop.py
"""
import json
import re
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
SCENES = os.path.join(ROOT, "content", "scenes")

# Stations stand on a grid seen from the camera; a station's label floats above it and names its components.
# The window stands upright, so two columns of stations run away from the camera.
COLUMNS = [-2.8, 2.8]
ROWS = [10.5, 7.0, 3.5, 0.0, -3.5, -7.0]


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
    return obj("Label", (0, 2.2, 0), scale=[0.01, 0.01, 0.01], components=[
        c("Canvas", RenderMode="WorldSpace"),
        c("AvoidChildrenFade"),
        rect((0.5, 0.5), (0.5, 0.5), size=(340, 40 * lines + 16)),
        c("FaceToCamera", faceOffset=[0, -180, 0]),
    ], children=[
        obj("Back", components=[rect((0, 0), (1, 1)), c("Image", color="#1A1E2ECC", CornerRadii=[20, 20, 20, 20], raycastTarget=False)]),
        obj("Text", components=[rect((0, 0), (1, 1)), text(caption, 30)]),
    ])


def station(index, caption, components=None, children=None, y=0.0):
    x = COLUMNS[index % len(COLUMNS)]
    z = ROWS[index // len(COLUMNS)]
    # Named by the first component of the caption alone, so that references to it stay short.
    name = "Station " + re.split(r"[ ,:\n(]", caption, maxsplit=1)[0]
    kids = [world_label(caption)] + (children or [])
    return obj(name, (x, y, z), components=components, children=kids)


def base(background, title, extra_game=None, camera_extra=None, canvas_children=None, camera=None):
    cam = camera or obj("Main Camera", (0, 19, -16), tag="MainCamera", rotation=[48, 0, 0], components=[
        c("Camera", FieldOfView=55, BackgroundColor=background),
        c("MainCameraMark"),
    ] + (camera_extra or []))
    game = [c("GameStateMachine", _startState="Running"), c("SceneLoader"), c("GameProgressionDatabase")] + (extra_game or [])
    return [
        cam,
        obj("Sun", rotation=[55, -30, 0], components=[c("Light", Type="Directional", Color=[1, 0.96, 0.88, 1], Intensity=1.1)]),
        obj("Game", components=game),
        obj("Ground", (0, -0.5, 2), layer="Ground", scale=[13, 1, 24], components=[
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
    cube = obj("Spawned Cube", scale=[0.4, 0.4, 0.4], components=[mesh("Box", "#5AD26AFF"), c("Rigidbody"), c("BoxCollider")])
    templates = obj("Templates", active=False, children=[ball])
    walker = obj("Player", (-5.5, 0.6, -2), components=[
        c("PlayerMark"), c("Rigidbody", isKinematic=True, useGravity=False),
        c("PingPongWalker", offset=[11, 0, 0], speed=2.0),
    ], children=[
        obj("Body", components=[mesh("Capsule", "#3D7BFFFF")], scale=[0.8, 0.6, 0.8]),
        world_label("CollectablesPicker\nPingPongWalker"),
        obj("Magnet Field", components=[c("SphereCollider", Radius=3, IsTrigger=True)]),
        obj("Hands", components=[c("Rigidbody", isKinematic=True, useGravity=False), c("SphereCollider", Radius=0.6, IsTrigger=True), c("CollectablesPicker")]),
    ])
    coins = [coin("Coin %d" % i, (-4.4 + i * 1.1, 0.6, -2)) for i in range(9)]
    # The caption stands in front of the row, since the coins themselves fly off to the player.
    coins.append(obj("Caption Coin", (0, -1.2, -4.6), children=[world_label("Coin\nMagnetizeToPlayer")]))
    objects = base("#1E2A40FF", "WORKSHOP: SPAWNERS AND COLLECTABLES", canvas_children=[
        obj("Money", components=[rect((0, 1), (0, 1), (30, -100), (260, 80), (0, 1)), c("Image", color="#1A1E2ECC", CornerRadii=[40, 40, 40, 40], raycastTarget=False),
                                 c("MoneyLabel", _label=ref("Canvas/Money/Value#Text"), _punchMode="None", _useDollarPostfix=True)],
            children=[obj("Value", components=[rect((0, 0), (1, 1)), text("0", 44)])]),
    ])
    objects += [
        templates,
        station(0, "TemplateSpawner\nSpawnTrigger", [c("TemplateSpawner", _templates=[ref("Templates/Spawned Ball")]), c("SpawnTrigger"),
                                                     c("RepeatAction", interval=1.0, action={"calls": [{"target": ref("Station TemplateSpawner#SpawnTrigger"), "method": "Trigger"}]})], y=2),
        # The clone spawner copies its own children, so its cube sits below it rather than with the templates.
        station(1, "CloneSpawner\nTimeSpawnTrigger", children=[obj("Spawner", components=[c("CloneSpawner"), c("TimeSpawnTrigger", _delayBetweenSpawns=0.5)], children=[cube])], y=2),
        station(2, "TimeSpawner", [c("TimeSpawner", template=ref("Templates/Spawned Ball#Transform"), _delayBetweenSpawns=[0.6, 1.2])], y=2),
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
        obj("Multiplier Caption", components=[rect((1, 1), (1, 1), (-30, -195), (420, 36), (1, 1)), text("LevelMultiplierLabel", 24)]),
        button("Earn", (-360, 520), (300, 110), "SET 25$ (CheatConsole)", [c("DButton", Clicked={"calls": [{"target": ref("Game#CheatConsole"), "method": "SetMoney"}]})], "#2FA35AFF"),
        button("Buy", (0, 520), (320, 110), "PurchaseButton", [c("PurchaseButton", _cost=10, priceLabel=ref("Canvas/Price#Text")), c("BuyOnClick")], "#FF9E26FF"),
        button("Sprite", (360, 520), (300, 110), "SpriteButton", [c("SpriteButton", foreground=ref("Canvas/Sprite/Label#RectTransform"), text=ref("Canvas/Sprite/Label#Text"))], "#8A5AFFFF"),
        obj("Price", components=[rect((0.5, 0), (0.5, 0), (0, 470), (300, 50), (0.5, 0)), text("price 10$", 30, "#FFE27AFF")]),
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


def pool_hub(*pools):
    return obj("Pool Hub", components=[c("PoolHub", _poolTypes=[asset("assets/pools/" + p) for p in pools])])


def audio_pool():
    return obj("Audio Pool", components=[c("AudioPool", _poolSizeOnStart=4, _poolSizeIncrease=2, _poolEntity=asset("templates/audio/OneShot"))])


def every(seconds, target, method, once=False):
    call = {"target": ref(target), "method": method}
    return c("RepeatAction", interval=seconds, once=once, action={"calls": [call]})


def prop(name, primitive, color, position=(0, 0.6, 0), scale=(1, 1, 1), components=None):
    return obj(name, position, scale=list(scale), components=[mesh(primitive, color)] + (components or []))


# A win comes a while after the start, so the reactions to the game's end are seen too.
WIN_AFTER = 9


def effects():
    wind = c("ParticleSystem", Duration=1, Looping=True, PlayOnAwake=True, StartLifetime=[0.4, 0.8], StartSpeed=[4, 6], StartSize=[0.04, 0.08],
             StartColor="#FFFFFFCC", ConeAngle=8, RateOverTime=10, MaxParticles=64)
    win_effect = obj("Win Effect", (0, 1, 0), active=False, components=[c("ParticleSystem", Duration=1, Looping=True, PlayOnAwake=True, StartLifetime=[0.6, 1.0],
                                                                            StartSpeed=[2, 4], StartSize=[0.08, 0.14], StartColor="#FFD23AFF", ConeAngle=30,
                                                                            RateOverTime=30, MaxParticles=64)])
    objects = base("#1E2A40FF", "WORKSHOP: EFFECTS (a win at %ds)" % WIN_AFTER, extra_game=[c("CheatConsole", _money=0, _levelsPassed=0), every(WIN_AFTER, "Game#CheatConsole", "PushWin", once=True)])
    objects += [
        pool_hub("Confetti"),
        audio_pool(),
        station(0, "FadeAnimation\nAvoidChildrenFade", children=[prop("Body", "Sphere", "#FF7A3AFF", components=[
            c("FadeAnimation", to=0.15, duration=0.8, _loops=-1)])]),
        station(1, "RotateAnimation", children=[prop("Body", "Box", "#5AD26AFF", components=[
            c("RotateAnimation", _axis="Y", _endPoint=[0, 180, 0], isEndPointMode=True, _isRelative=True, duration=1.5, _loops=-1, _ease="Linear")])]),
        station(2, "JumpAnimation", children=[prop("Body", "Box", "#3D7BFFFF", scale=(0.7, 0.7, 0.7), components=[
            c("JumpAnimation", power=1.2, steps=1, _isCustomEndPoint=True, _endPoint=[0, 0.6, 0], _isLocal=True, duration=0.8, _loops=-1)])]),
        station(3, "PlayDAnimationOnGameState\nStopAnimationOnWin", children=[
            prop("Body", "Sphere", "#FFD23AFF", components=[
                c("JumpAnimation", power=2, steps=2, _isCustomEndPoint=True, _endPoint=[0, 0.6, 0], _isLocal=True, duration=1.2, _loops=-1, _playMode="PlayByScript"),
                c("RotateAnimation", _axis="Y", _endPoint=[0, 180, 0], _isRelative=True, duration=1, _loops=-1, _ease="Linear"),
                c("PlayDAnimationOnGameState", _onWin=[ref("Station PlayDAnimationOnGameState/Body#JumpAnimation")]),
                c("StopAnimationOnWin", _animation=ref("Station PlayDAnimationOnGameState/Body#RotateAnimation"))])]),
        station(4, "ColorBlinker", children=[prop("Body", "Box", "#8A5AFFFF", components=[
            c("ColorBlinker", _blinkColor=[1, 1, 1, 1], _blinkColorDuration=0.15, _loops=2, _delayBetweenLoops=0.1, _mesh=ref("Station ColorBlinker/Body#MeshRenderer")),
            every(1.5, "Station ColorBlinker/Body#ColorBlinker", "Blink")])]),
        station(5, "FastConfettiMaker", [c("FastConfettiMaker", vfx=asset("assets/pools/Confetti"), _spawnDelay=0.6, _spawnRange=1.2)]),
        station(6, "SoundPresetPlayer\nPlaySoundOnWin", [c("AudioSource"), c("SoundPresetPlayer", soundPresets=[asset("assets/audio/WinPreset")]),
                                                      c("PlaySoundOnWin"),
                                                      every(3, "Station SoundPresetPlayer#SoundPresetPlayer", "Play")],
                children=[prop("Speaker", "Cylinder", "#46C8D2FF", scale=(0.8, 0.4, 0.8))]),
        station(7, "SpeedWindEffect", children=[obj("Wind", (0, 0.8, 0), rotation=[0, 90, 0], components=[wind, c("SpeedWindEffect", _defaultRateOverTime=10)])]),
        station(8, "Rotator, FactorChildSwitcher\nDoActionOnKeyDown (G)\nin a windmill", children=[{"template": "templates/components/Windmill", "name": "Windmill", "position": [0, 0.5, 0]}]),
        station(9, "LevelEffects\n(shows an effect on the win)", [c("LevelEffects", _winEffect=ref("Station LevelEffects/Win Effect"))], children=[win_effect]),
        station(10, "SwitchOff\n(switches off on the win)", [c("SwitchOff", _on="Win")], children=[prop("Body", "Box", "#FF4A6AFF")]),
        station(11, "DestroyOnPostgame", [c("DestroyOnPostgame", _delay=0.5)], children=[prop("Body", "Sphere", "#C8C8C8FF")]),
    ]
    write("Workshop_Effects", "Tween animations, blinks, confetti, sounds, wind and a windmill, and what reacts to a win.", objects)


def cameras():
    fx_type = "assets/fx/Sparkles"
    brain_cam = obj("Main Camera", (0, 19, -16), tag="MainCamera", rotation=[48, 0, 0], components=[
        c("Camera", FieldOfView=55, BackgroundColor="#1E2A40FF"), c("MainCameraMark"), c("CameraBrain"), c("DepthTexture")])
    sparkles = obj("Sparkles", (0, 0, 4), components=[c("FXRenderTextureParticle", type=asset(fx_type)),
                                                      c("ParticleSystem", Duration=1, Looping=True, PlayOnAwake=True, StartLifetime=[0.5, 1.0], StartSpeed=[1.5, 3],
                                                        StartSize=[0.15, 0.3], StartColor="#FFD23AFF", ConeAngle=180, RateOverTime=40, MaxParticles=80)])
    canvas = [
        obj("FX Image", components=[rect((0.5, 0), (0.5, 0), (0, 40), (300, 300), (0.5, 0)), c("RawImage"), c("FXRenderTexture", type=asset(fx_type))]),
        obj("FX Caption", components=[rect((0.5, 0), (0.5, 0), (0, 350), (700, 80), (0.5, 0)), text("FXCamera, FXCameraHub, FXRenderTexture:\nthe FX camera's texture on a raw image", 26)]),
        obj("Camera Caption", components=[rect((0.5, 1), (0.5, 1), (0, -90), (900, 150), (0.5, 1)),
                                          text("AnimatedZoomHub, CameraDistanceAnimation,\nSetCameraPriorityAfter (6 s), SetCameraPriorityOnGameWin (%d s),\nSetCameraPriorityOnGameRun, DepthTexture" % WIN_AFTER, 26)]),
    ]
    objects = base("#1E2A40FF", "WORKSHOP: CAMERAS", extra_game=[c("CheatConsole", _money=0, _levelsPassed=0), every(WIN_AFTER, "Game#CheatConsole", "PushWin", once=True)],
                   camera=brain_cam, canvas_children=canvas)
    objects += [
        obj("Wide Camera", (0, 19, -16), rotation=[48, 0, 0], components=[
            c("VirtualCamera", Priority=10, FieldOfView=55, Framing={"CameraDistance": 22, "Offset": [0, 0, 2]}, Follow=ref("Look Target#Transform")),
            c("AnimatedZoomHub", _to=-6, _duration=2.5, _playAtStart=True, _ease="InOutSine"),
            c("CameraDistanceAnimation", _startDelay=3, _to=26, _duration=2, _ease="InOutSine"),
            c("SetCameraPriorityOnGameRun", _priority=10)]),
        obj("Close Camera", (0, 8, -6), rotation=[40, 0, 0], components=[
            c("VirtualCamera", Priority=5, FieldOfView=55, Framing={"CameraDistance": 9, "Offset": [0, 0, 0]}, Follow=ref("Look Target#Transform")),
            c("SetCameraPriorityAfter", _priority=20, _after=6)]),
        obj("Win Camera", (0, 12, 14), rotation=[40, 180, 0], components=[
            c("VirtualCamera", Priority=1, FieldOfView=55, Framing={"CameraDistance": 14, "Offset": [0, 0, 0]}, Follow=ref("Look Target#Transform")),
            c("SetCameraPriorityOnGameWin", _priority=40)]),
        obj("Look Target", (0, 0, 2)),
        obj("FX Rig", (0, -60, 0), components=[c("FXCameraHub")], children=[
            obj("FX Camera", components=[c("Camera", FieldOfView=50, ClearFlags="SolidColor", BackgroundColor="#101420FF", Depth=-5),
                                         c("CameraRenderTarget", width=256, height=256), c("FXCamera"), every(2, "FX Rig/FX Camera#FXCamera", "PlayRandom")],
                children=[sparkles]),
        ]),
    ]
    for i in range(6):
        objects.append(prop("Pillar %d" % i, "Box", ["#FF7A3AFF", "#5AD26AFF", "#3D7BFFFF", "#FFD23AFF", "#8A5AFFFF", "#46C8D2FF"][i],
                            position=(-4 + (i % 2) * 8, 1, -4 + (i // 2) * 6), scale=(1, 2, 1)))
    write("Workshop_Cameras", "Virtual cameras that zoom and hand over by priority, an FX camera drawn into a raw image, a depth request.", objects)
    folder = os.path.join(ROOT, "content", "assets", "fx")
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, "Sparkles.json"), "w", encoding="utf-8") as f:
        json.dump({"$type": "FXRenderTextureType", "lifetime": 1.5}, f, indent=2)
        f.write("\n")


def debug():
    canvas = [
        obj("Swipe", components=[rect((0.5, 0.5), (0.5, 0.5), (0, 200), (800, 80)), text("Swipe: drag the mouse", 36, "#FFE27AFF"), c("DSwipes", minDistanceForSwipe=40, detectSwipeOnlyAfterRelease=True), c("SwipeLabel")]),
        obj("Swipe Caption", components=[rect((0.5, 0.5), (0.5, 0.5), (0, 140), (800, 40)), text("DSwipes (a drag of the mouse)", 26)]),
        obj("FPS", components=[rect((1, 1), (1, 1), (-20, -100), (300, 60), (1, 1)), text("FPS", 30), c("FPSLabel", _label=ref("Canvas/FPS#Text"), _preText="FPS "), c("FPSBooster", _desiredFPS=60, _physFPS=50)]),
        obj("FPS Caption", components=[rect((1, 1), (1, 1), (-20, -160), (300, 40), (1, 1)), text("FPSBooster", 24)]),
        button("Console", (0, 120), (460, 110), "ShowDebugConsoleOnClick", [c("DButton"), c("ShowDebugConsoleOnClick")], "#3D7BFFFF"),
        obj("Cheat Caption", components=[rect((0.5, 0), (0.5, 0), (0, 240), (1000, 120), (0.5, 0)),
                                         text("CheatConsole: R reloads, Space wins a running game (with --cheats);\nits items are in the console's Cheats menu. Samples and\nTesting_PushWin win at the start; Testing_SubToWinAndDie rises then", 22)]),
    ]
    feedback = c("FeedbackPlayer", Feedbacks=[{"Kind": "CameraShake", "Camera": ref("Shake Camera#VirtualCamera"), "Duration": 0.3, "Amplitude": 1.5, "Frequency": 2}])
    objects = base("#201C34FF", "WORKSHOP: DEBUG AND TEST TOOLS", extra_game=[c("CheatConsole", _money=500, _levelsPassed=2), c("Testing_PushWin")],
                   camera_extra=[c("CameraBrain")], canvas_children=canvas)
    objects += [
        obj("Shake Camera", (0, 19, -16), rotation=[48, 0, 0], components=[c("VirtualCamera", Priority=10, FieldOfView=55)]),
        station(0, "Testing_SubToWinAndDie\n(rises on the win)", [c("Testing_SubToWinAndDie")], children=[prop("Body", "Box", "#FF7A3AFF")]),
        station(1, "Samples", [c("Rigidbody", isKinematic=True), c("Samples")], children=[prop("Body", "Sphere", "#5AD26AFF")]),
        station(2, "Cube\nJumpAnimation", [c("Cube", _jump=ref("Station Cube#JumpAnimation")), c("JumpAnimation", power=1, steps=1, _playMode="PlayByScript", duration=0.6)],
                children=[prop("Body", "Box", "#3D7BFFFF", scale=(0.6, 0.6, 0.6))]),
        station(3, "PlayFeedbackOnKey (P)\nFeedbackPlayer", [feedback, c("PlayFeedbackOnKey")], children=[prop("Body", "Cylinder", "#FFD23AFF")]),
        station(4, "TemplatePlacer", [c("TemplatePlacer", _templates=[asset("templates/DemoPillar")], _offset=[0, 0, 1])], children=[prop("Body", "Box", "#8A5AFFFF", scale=(1, 0.2, 1))]),
        station(5, "PlayerSpawnUtilityPanel", [c("PlayerSpawnUtilityPanel", _currentSpawn=ref("Station PlayerSpawnUtilityPanel/Spawn#Transform"))],
                children=[obj("Spawn", (0, 0.1, 0), scale=[1, 0.1, 1], components=[mesh("Cylinder", "#46C8D2FF")])]),
        station(6, "Tag1 Tag2 Tag3 Tag4", [c("Tag1"), c("Tag2"), c("Tag3"), c("Tag4")], children=[prop("Body", "Box", "#C8C8C8FF", scale=(0.6, 0.6, 0.6))]),
        station(7, "TestComponent\nGeneratorSample", [c("TestComponent", idle=asset("clips/humanoid/Idle")), c("GeneratorSample", _number=7)],
                children=[prop("Body", "Sphere", "#FF4A6AFF", scale=(0.6, 0.6, 0.6))]),
    ]
    write("Workshop_Debug", "Debug and test tools: cheats, the console button, a swipe read from a mouse drag, the frame-rate booster, the samples.", objects)


def health_bar(path):
    return obj("Health Bar", (0, 2.95, 0), scale=[0.01, 0.01, 0.01], components=[
        c("Canvas", RenderMode="WorldSpace"), rect((0.5, 0.5), (0.5, 0.5), size=(160, 24)), c("FaceToCamera", faceOffset=[0, -180, 0]),
        c("HealthBar", targetHealth=ref(path + "#Health"), fill=ref(path + "/Health Bar/Fill#Image"))],
        children=[obj("Back", components=[rect((0, 0), (1, 1)), c("Image", color="#1A1E2ECC", raycastTarget=False)]),
                  obj("Fill", components=[rect((0, 0), (1, 1)), c("Image", color="#5AD26AFF", FillMethod="Horizontal", fillAmount=1, raycastTarget=False)])])


def components():
    win_after = 14
    canvas = [
        obj("Joystick", components=[c("Joystick")]),
        button("Next", (-200, 40), (380, 100), "GoNextLevelOnClick", [c("DButton"), c("GoNextLevelOnClick", _isButton=True)], "#2FA35AFF"),
        button("Recent", (200, 40), (380, 100), "GoRecentLevelOnClick", [c("DButton"), c("GoRecentLevelOnClick")], "#FF9E26FF"),
        obj("Last Level", active=False, components=[c("LastLevelSceneLoader")]),
        obj("Last Caption", components=[rect((0.5, 0), (0.5, 0), (0, 150), (900, 40), (0.5, 0)), text("LastLevelSceneLoader: switched off here, it would start the last level", 22)]),
    ]
    unit = "Station Health"
    level_unit = "Station UnitLevel"
    objects = base("#1E2A40FF", "WORKSHOP: UNITS AND LEVELS (a win at %ds)" % win_after,
                   extra_game=[c("CheatConsole", _money=0, _levelsPassed=0), every(win_after, "Game#CheatConsole", "PushWin", once=True),
                               c("SwitchOnAtStart", targets=[ref("Station PausablesHub")])],
                   canvas_children=canvas)
    objects += [
        station(0, "Health, HealthBar\nRandomiseHealth, UnitRespawn", [c("Health", _maxPoints=100), c("RandomiseHealth", _health=[60, 120]), c("UnitRespawn"),
                                                               c("UnitDriver", interval=0.5, damage=12, target=ref(unit + "#Health"))],
                children=[prop("Body", "Capsule", "#FF7A3AFF", position=(0, 0.8, 0), scale=(0.8, 0.8, 0.8)), health_bar(unit)]),
        station(1, "UnitLevel, HealthToLevel\nUnitLevelBar, UnitLevelLabel", [c("Health", _maxPoints=10), c("UnitLevel"), c("HealthToLevel"),
                                                                      c("UnitDriver", interval=0.4, points=1, target=ref(level_unit + "#Health"))],
                children=[prop("Body", "Capsule", "#3D7BFFFF", position=(0, 0.8, 0), scale=(0.8, 0.8, 0.8)),
                          obj("Level Bar", (0, 3.1, 0), scale=[0.01, 0.01, 0.01], components=[
                              c("Canvas", RenderMode="WorldSpace"), rect((0.5, 0.5), (0.5, 0.5), size=(200, 60)), c("FaceToCamera", faceOffset=[0, -180, 0]),
                              c("UnitLevelBar", _unitLevel=ref(level_unit + "#UnitLevel"), _image=ref(level_unit + "/Level Bar/Fill#Image"))],
                              children=[obj("Back", components=[rect((0, 0), (1, 0.4)), c("Image", color="#1A1E2ECC", raycastTarget=False)]),
                                        obj("Fill", components=[rect((0, 0), (1, 0.4)), c("Image", color="#FFD23AFF", FillMethod="Horizontal", fillAmount=0, raycastTarget=False)]),
                                        obj("Level", components=[rect((0, 0.45), (1, 1)), text("1", 30),
                                                                 c("UnitLevelLabel", _unitLevel=ref(level_unit + "#UnitLevel"), _label=ref(level_unit + "/Level Bar/Level#Text"), _punchMode="None")])])]),
        station(2, "SetActiveOnDie\n(its flag goes when it falls)", [c("Health", _maxPoints=30), c("UnitDriver", interval=1, damage=10, target=ref("Station SetActiveOnDie#Health")),
                                                         c("SetActiveOnDie", health=ref("Station SetActiveOnDie#Health"), target=ref("Station SetActiveOnDie/Flag"))],
                children=[prop("Body", "Capsule", "#C8C8C8FF", position=(0, 0.8, 0), scale=(0.8, 0.8, 0.8)),
                          prop("Flag", "Box", "#FF4A6AFF", position=(0.8, 1.2, 0), scale=(0.6, 0.4, 0.05), components=[])]),
        station(3, "SetActiveOnPunch\nExplosionForceApplier", [c("DamageMaker"), c("PeriodicPunch", interval=2, target=ref("Station SetActiveOnPunch/Target#PunchReceiver"))],
                children=[obj("Target", (0, 0.8, 0), components=[mesh("Capsule", "#8A5AFFFF"), c("PunchReceiver"),
                                                                 c("SetActiveOnPunch", _punchReceiver=ref("Station SetActiveOnPunch/Target#PunchReceiver"),
                                                                   _targets=[ref("Station SetActiveOnPunch/Burst")], _state=True, _onlyOnce=True)]),
                          obj("Burst", (0, 1.2, 0), active=False, components=[c("ExplosionForceApplier", _force=[300, 400], _radius=[3, 3], _upwardsModifier=1)],
                              children=[obj("Chunk %d" % i, ((i % 3 - 1) * 0.3, 0, (i // 3 - 0.5) * 0.3), scale=[0.25, 0.25, 0.25],
                                            components=[mesh("Box", "#FFD23AFF"), c("Rigidbody"), c("BoxCollider"), c("TimedLife", seconds=6)]) for i in range(6)])]),
        station(4, "InstantCureBonus\n(cures the walker)", children=[obj("Cure %d" % i, (-0.2 + i * 2.0, 0.6, -2.5), scale=[0.4, 0.4, 0.4], components=[
            mesh("Sphere", "#5AD26AFF"), c("Rigidbody", isKinematic=True, useGravity=False), c("SphereCollider", Radius=0.5, IsTrigger=True), c("InstantCureBonus", _healPoints=40)])
            for i in range(4)]),
        obj("Walker", (-4.5, 0.6, 1.0), components=[c("Health", _maxPoints=100), c("Rigidbody", isKinematic=True, useGravity=False),
                                                   c("PingPongWalker", offset=[9, 0, 0], speed=1.5),
                                                   c("UnitDriver", interval=0.5, damage=8, target=ref("Walker#Health")), c("CollectablesPicker")],
            children=[prop("Body", "Capsule", "#46C8D2FF", position=(0, 0.2, 0), scale=(0.7, 0.7, 0.7)), health_bar("Walker"),
                      # The pick-up cures whoever picks it, so the picker sits on the unit with the health.
                      obj("Hands", components=[c("SphereCollider", Radius=0.6, IsTrigger=True)])]),
    ] + [
        station(5, "ProvidePlayGoldGlovesOnKill\nPlayerGlove, GoldenPickSound", [
            c("Health", _maxPoints=30), c("UnitDriver", interval=1.5, damage=10, target=ref("Station ProvidePlayGoldGlovesOnKill#Health")),
            c("ProvidePlayGoldGlovesOnKill", health=ref("Station ProvidePlayGoldGlovesOnKill#Health")),
            c("SetActiveOnDie", health=ref("Station ProvidePlayGoldGlovesOnKill#Health"), target=ref("Station ProvidePlayGoldGlovesOnKill/Gold Rival"))],
            children=[prop("Gold Rival", "Capsule", "#FFC83AFF", position=(0, 0.8, 0), scale=(0.9, 0.9, 0.9))] + [
                obj("Glove " + side, (x * 1.8, 0.3, -1.5), scale=[0.35, 0.35, 0.35], components=[
                    mesh("Sphere", "#E8E8E8FF"),
                    c("ScaleAnimation", to=0.55, duration=0.3, _playMode="PlayByScript", _isRelative=False),
                    c("PlayerGlove", mesh=ref("Station ProvidePlayGoldGlovesOnKill/Glove %s#MeshRenderer" % side),
                      _scale=ref("Station ProvidePlayGoldGlovesOnKill/Glove %s#ScaleAnimation" % side))])
                for side, x in (("L", -0.5), ("R", 0.5))] + [
                obj("Gold Sound", components=[c("AudioSource", Clip=asset("sounds/win"), PlayOnAwake=False), c("GoldenPickSound", _source=ref("Station ProvidePlayGoldGlovesOnKill/Gold Sound#AudioSource"), _delay=0.4)])]),
        station(6, "PlayAnimationClipOnGameState", [], children=[{"template": "templates/characters/Humanoid", "name": "Dancer",
                                                                   "position": [0, 0, 0], "rotation": [0, 180, 0]}]),
        dict(station(7, "PausablesHub, PausablesMember", [c("PausablesHub")], children=[
            obj("Member", components=[c("PausablesMember"), c("Rotator", speed=60, _axis="Y")], children=[prop("Body", "Box", "#FF7A3AFF", scale=(1.2, 0.3, 0.3))])]), active=False),
        station(8, "LevelLoader\n(a pillar by passed levels)", [c("LevelLoader", levelTemplates=[asset("templates/DemoPillar")])]),
        station(9, "JoystickMovement, SampleAI\nCharacterMovementAnimation\nWanderCenterPoint", [c("WanderCenterPoint")], children=[
            {"template": "templates/characters/Humanoid", "name": "Runner", "position": [0, 0, 0], "rotation": [0, 180, 0]}]),
    ]
    dancer = objects[-4]["children"][1]
    dancer["components"] = [c("PlayAnimationClipOnGameState", _onRunning=[asset("clips/humanoid/Idle")], _onWin=[asset("clips/humanoid/FinalCheer")])]
    runner_path = "Station JoystickMovement/Runner"
    runner = objects[-1]["children"][1]
    runner["components"] = [
        c("Rigidbody", useGravity=False, isKinematic=False),
        c("JoystickMovement", _speed=3, _runThreshold=0.1, _joystick=ref("Canvas/Joystick#Joystick"), _rb=ref(runner_path + "#Rigidbody")),
        c("CharacterMovementAnimation", _runThreshold=0.1, _run=asset("clips/humanoid/Run"), _idle=asset("clips/humanoid/Idle"), _runAnimationSpeed=1, _blend=0.2,
          _animationPlayer=ref(runner_path + "#AnimationPlayer")),
        c("SampleAI"),
    ]
    write("Workshop_Components", "Units with health, levels and their bars, pick-ups, punches and blasts, animation on game states, level loading.", objects)


def main():
    ui()
    spawners()
    effects()
    cameras()
    debug()
    components()
    write_materials()


if __name__ == "__main__":
    main()
