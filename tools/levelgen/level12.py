"""Level 12: a doll's house in a playroom. The house stands open at the front, two storeys of
little rooms (a kitchen and a parlour below, a bedroom and a bathroom above, stairs between),
with toys on the playroom floor around it. At the end the child walks up to the house and
confetti pops (LevelScript with a character). As the end begins two dolls wake in puffs: one in
the parlour strikes a pose, one in the bedroom dances until it flops like the rag doll it is."""
import math
import random

from dio import *
from dress import *
from glb import GlbModel


def teapot(template, glaze):
    return GlbModel(template, 'teapot', 0.925, {'Glaze': (glaze, COLORS[glaze])}, rot=[0, -30, 0])


def toothbrush(template, handle):
    return Model(template, [
        cube('Handle', [0, 0, 0], [0.9, 0.08, 0.1], handle), cube('Head', [0.42, 0.02, 0], [0.16, 0.06, 0.11], handle),
        cube('Bristles', [0.42, 0.09, 0], [0.15, 0.1, 0.1], 'BrushWhite'), cube('Grip', [-0.15, 0.01, 0], [0.3, 0.09, 0.11], 'BrushGrip'),
    ], {handle: COLORS[handle], 'BrushWhite': '#f8f9fa', 'BrushGrip': '#ffffff'}, rot=[0, 20, 0], side=[-45, 0, 40])


def slipper(template, felt):
    return Model(template, [
        ball('Sole', [0, 0, 0], [0.36, 0.1, 0.8], 'SlipperSole'), ball('Upper', [0, 0.07, -0.12], [0.34, 0.18, 0.46], felt),
        ball('Pom', [0, 0.17, -0.28], 0.13, 'SlipperPom'),
    ], {'SlipperSole': '#6f4e37', felt: COLORS[felt], 'SlipperPom': '#ffffff'}, rot=[0, 25, 0], side=[-50, 0, 0])


def lamp(template, shade):
    return Model(template, [
        cyl('Foot', [0, 0, 0], [0.3, 0.05, 0.3], 'LampBrass'), cyl('Stem', [0, 0.22, 0], [0.05, 0.4, 0.05], 'LampBrass'),
        cone('Shade', [0, 0.5, 0], [0.46, 0.3, 0.46], shade), ball('Bulb', [0, 0.4, 0], 0.1, 'LampGlow'),
    ], {'LampBrass': '#c9a227', shade: COLORS[shade], 'LampGlow': '#fff3b0'})


def cake_slice(template, sponge):
    return Model(template, [
        cube('Sponge', [0, 0, 0], [0.5, 0.3, 0.3], sponge, rot=[0, 0, 0]), cube('Cream', [0, 0.02, 0], [0.5, 0.05, 0.31], 'CakeCream'),
        cube('Icing', [0, 0.17, 0], [0.52, 0.05, 0.32], 'CakeCream'), ball('Cherry', [0.15, 0.24, 0], 0.09, 'CakeCherry'),
        cyl('Plate', [0, -0.17, 0], [0.7, 0.03, 0.5], 'CakePlate'),
    ], {sponge: COLORS[sponge], 'CakeCream': '#fffcf2', 'CakeCherry': '#d62828', 'CakePlate': '#ade8f4'})


def spoon(template, wood):
    return Model(template, [
        cyl('Handle', [-0.15, 0, 0], [0.06, 0.7, 0.06], wood, rot=[0, 0, 90]), ball('Bowl', [0.3, 0, 0], [0.26, 0.06, 0.18], wood),
        ring('Hole', [-0.45, 0, 0], [0.08, 0.4, 0.08], wood),
    ], {wood: COLORS[wood]}, rot=[0, -30, 0], side=[-45, 0, 40])


def mirror(template, frame):
    return Model(template, [
        cyl('Back', [0, 0.12, 0], [0.44, 0.05, 0.44], frame, rot=[90, 0, 0]), cyl('Glass', [0, 0.12, -0.03], [0.36, 0.01, 0.36], 'MirrorGlass', rot=[90, 0, 0]),
        cyl('Handle', [0, -0.22, 0], [0.08, 0.36, 0.08], frame), ball('End', [0, -0.41, 0], 0.09, frame),
    ], {frame: COLORS[frame], 'MirrorGlass': '#caf0f8'}, rot=[-12, 0, 0])


def vase(template, glaze):
    parts = [cyl('Vase', [0, 0, 0], [0.3, 0.45, 0.3], glaze), ball('Belly', [0, -0.05, 0], [0.36, 0.3, 0.36], glaze)]
    for k, c in enumerate(('VaseRed', 'VaseYellow', 'VasePink')):
        a = math.radians(120 * k)
        parts += [cyl(f'Stem{k}', [0.06 * math.cos(a), 0.38, 0.06 * math.sin(a)], [0.03, 0.4, 0.03], 'VaseStem', rot=[10 * math.sin(a), 0, 10 * math.cos(a)]),
                  ball(f'Flower{k}', [0.1 * math.cos(a), 0.6, 0.1 * math.sin(a)], 0.15, c)]
    return Model(template, parts, {glaze: COLORS[glaze], 'VaseStem': '#588157', 'VaseRed': '#e63946', 'VaseYellow': '#ffd166', 'VasePink': '#ff8fab'})


def umbrella(template, cloth):
    return GlbModel(template, 'umbrella', 1.26, {'Canopy': (cloth, COLORS[cloth])}, rot=[0, 0, 12])


def heart(template, cloth):
    return Model(template, [
        ball('LobeL', [-0.14, 0.1, 0], [0.36, 0.36, 0.2], cloth), ball('LobeR', [0.14, 0.1, 0], [0.36, 0.36, 0.2], cloth),
        cone('Point', [0, -0.14, 0], [0.5, 0.4, 0.2], cloth, rot=[180, 0, 0]), ball('Button', [0, 0.08, -0.1], [0.08, 0.08, 0.03], 'HeartButton'),
    ], {cloth: COLORS[cloth], 'HeartButton': '#ffffff'}, rot=[-10, 0, 0])


COLORS = {'PotBlue': '#4895ef', 'PotGreen': '#52b788', 'PotRose': '#ff8fab',
          'BrushRed': '#e63946', 'BrushBlue': '#3a86ff', 'BrushGreen': '#70e000',
          'FeltPink': '#ff70a6', 'FeltBlue': '#4cc9f0', 'FeltGrey': '#adb5bd',
          'ShadeYellow': '#ffd166', 'ShadeGreen': '#95d5b2', 'ShadeRed': '#ef476f',
          'SpongeChoc': '#7b4a2e', 'SpongeVanilla': '#f6e7b4', 'SpongeStrawberry': '#f4a6b8',
          'WoodLight': '#e6b884', 'WoodDark': '#8b5a2b', 'WoodRed': '#bc4749',
          'FrameGold': '#d4a017', 'FramePink': '#ff8fab', 'FrameBlue': '#4a7fc1',
          'VaseBlue': '#457b9d', 'VaseWhite': '#f1ede4', 'VaseGreen': '#2a9d8f',
          'ClothRed': '#d62828', 'ClothBlue': '#1d70a2', 'ClothYellow': '#ffc300',
          'HeartRed': '#e5383b', 'HeartPink': '#ffafcc', 'HeartPurple': '#9d4edd'}

L = Level(12, 'Level12')
L.mat(Base='#6d597a', BaseTrim='#4a3c55', Floor='#e9c46a', FloorB='#dbb55a', BackWall='#cdb4db', SideWall='#bfa2cf', Skirting='#ffffff',
      House='#f4a261', HouseTrim='#ffffff', Roof='#e76f51', RoofDark='#b85a3e', Wallpaper='#fff1e6', WallpaperB='#e0f2e9', WallpaperC='#e3f2fd',
      WallpaperD='#fde2e4', Boards='#c68b59', Tile='#ffffff', Stair='#a0673e', Bed='#ffafcc', Sheet='#ffffff', Tub='#ffffff', Water='#90e0ef',
      Wood='#a0673e', Stove='#495057', Sofa='#2a9d8f', Rug='#ef476f', RugB='#ffd166', Toy='#3a86ff', ToyB='#ef476f', ToyC='#06d6a0', ToyD='#ffd166')
shell(L, side_wall='left', w=8.0, d=6.0, wall_h=4.0)
L.add(furniture('Stripes', [0, 0, 0], [cube(f'Stripe{i}', [-3.5 + 1.0 * i, 0.062, 0], [0.5, 0.004, 6.0], 'FloorB') for i in range(8)]))

# The house: 6 wide, 2.2 deep, two storeys of 1.5, open at the front.
hx, hz, hw, hd = 0.4, 1.7, 6.0, 2.2
g0, g1, top = 0.36, 1.86, 3.36          # the ground floor, the upper floor and the ceiling
house = [cube('Plinth', [0, g0 / 2, 0], [hw + 0.2, g0, hd + 0.1], 'HouseTrim'),
         cube('Back', [0, (g0 + top) / 2, hd / 2 - 0.05], [hw, top - g0, 0.1], 'House'),
         cube('SideL', [-hw / 2 + 0.05, (g0 + top) / 2, 0], [0.1, top - g0, hd], 'House'),
         cube('SideR', [hw / 2 - 0.05, (g0 + top) / 2, 0], [0.1, top - g0, hd], 'House'),
         cube('Middle', [0, g1 - 0.04, 0], [hw, 0.08, hd], 'HouseTrim'), cube('Ceiling', [0, top, 0], [hw + 0.1, 0.08, hd + 0.05], 'HouseTrim'),
         cube('WallG', [0.4, (g0 + g1) / 2, 0.1], [0.08, g1 - g0, hd - 0.2], 'House'), cube('WallU', [0.6, (g1 + top) / 2, 0.1], [0.08, top - g1, hd - 0.2], 'House'),
         cube('RoofL', [-1.55, top + 0.65, 0], [3.6, 0.12, hd + 0.3], 'Roof', rot=[0, 0, 25]),
         cube('RoofR', [1.55, top + 0.65, 0], [3.6, 0.12, hd + 0.3], 'Roof', rot=[0, 0, -25]),
         cube('Chimney', [1.9, top + 1.0, 0.4], [0.35, 0.8, 0.35], 'RoofDark')]
for i in range(4):
    y = top + 0.1 + 0.28 * i
    house.append(cube(f'Gable{i}', [0, y + 0.14, hd / 2 - 0.05], [hw * (1 - (i + 0.6) / 4.4), 0.28, 0.1], 'House'))
# Papered walls inside, floorboards, tiles in the bathroom, windows in the back wall.
house += [cube('PaperKitchen', [-1.3, (g0 + g1) / 2, hd / 2 - 0.11], [3.3, g1 - g0 - 0.1, 0.01], 'Wallpaper'),
          cube('PaperParlour', [1.7, (g0 + g1) / 2, hd / 2 - 0.11], [2.5, g1 - g0 - 0.1, 0.01], 'WallpaperB'),
          cube('PaperBedroom', [-1.2, (g1 + top) / 2, hd / 2 - 0.11], [3.5, top - g1 - 0.1, 0.01], 'WallpaperD'),
          cube('PaperBath', [1.8, (g1 + top) / 2, hd / 2 - 0.11], [2.3, top - g1 - 0.1, 0.01], 'WallpaperC'),
          cube('FloorG', [0, g0 + 0.005, 0], [hw - 0.2, 0.01, hd - 0.1], 'Boards'), cube('FloorU', [-1.2, g1 + 0.005, 0], [3.5, 0.01, hd - 0.1], 'Boards'),
          cube('FloorBath', [1.8, g1 + 0.005, 0], [2.3, 0.01, hd - 0.1], 'Tile')]
for i, (x, y) in enumerate([(-1.8, (g0 + g1) / 2 + 0.15), (1.7, (g0 + g1) / 2 + 0.15), (-1.2, (g1 + top) / 2 + 0.1), (2.0, (g1 + top) / 2 + 0.1)]):
    house += [cube(f'Window{i}', [x, y, hd / 2 - 0.12], [0.7, 0.55, 0.01], 'Water'), cube(f'Sash{i}', [x, y, hd / 2 - 0.125], [0.05, 0.55, 0.01], 'HouseTrim'),
              cube(f'Sill{i}', [x, y - 0.3, hd / 2 - 0.15], [0.8, 0.05, 0.08], 'HouseTrim')]
# Stairs up the right-hand side of the parlour.
for i in range(8):
    house.append(cube(f'Step{i}', [2.6, g0 + 0.09 + 0.1875 * i, -0.6 + 0.2 * i], [0.5, 0.18, 0.22], 'Stair'))
L.add(furniture('DollsHouse', [hx, 0, hz], house,
                solid=[([0, g0 / 2, 0], [hw + 0.2, g0, hd + 0.1]), ([0, (g0 + top) / 2, hd / 2 - 0.05], [hw, top - g0, 0.1]),
                       ([-hw / 2 + 0.05, (g0 + top) / 2, 0], [0.1, top - g0, hd]), ([hw / 2 - 0.05, (g0 + top) / 2, 0], [0.1, top - g0, hd]),
                       ([0, g1 - 0.04, 0], [hw, 0.08, hd]), ([0, top, 0], [hw + 0.1, 0.08, hd]),
                       ([0.4, (g0 + g1) / 2, 0.1], [0.08, g1 - g0, hd - 0.2]), ([0.6, (g1 + top) / 2, 0.1], [0.08, top - g1, hd - 0.2]),
                       ([2.6, g0 + 0.75, 0.1], [0.5, 0.1, 1.6])]))

rng = random.Random(12)
ground_at = Surfaces('Floor', 0.064)
ground_at.add(hx - 2.9, hx + 2.9, hz - 1.05, hz + 1.05, g0 + 0.01, 'Boards')
ground_at.add(hx - 2.95, hx + 0.55, hz - 1.05, hz + 1.05, g1 + 0.01, 'Boards')
ground_at.add(hx + 0.65, hx + 2.95, hz - 1.05, hz + 1.05, g1 + 0.01, 'Tile')
things = ['Toy', 'ToyB', 'ToyC', 'ToyD', 'Wood', 'Sheet', 'Sofa']


def at(x, y, z):
    return [hx + x, y, hz + z]


# Little furniture in the four rooms, half the size of a real room's.
L.add(furniture('Kitchen', at(-1.3, g0, 0), [
    cube('Counter', [-0.9, 0.22, 0.75], [1.4, 0.44, 0.4], 'Wood'), cube('CounterTop', [-0.9, 0.45, 0.75], [1.45, 0.03, 0.44], 'Tile'),
    cube('Stove', [0.25, 0.22, 0.75], [0.5, 0.44, 0.4], 'Stove'), cyl('Ring', [0.25, 0.455, 0.7], [0.18, 0.01, 0.18], 'ToyD'),
    cyl('Table', [0.5, 0.3, -0.2], [0.6, 0.03, 0.6], 'Wood'), cyl('TableLeg', [0.5, 0.15, -0.2], [0.06, 0.3, 0.06], 'Wood'),
    cube('ChairA', [0.05, 0.15, -0.2], [0.22, 0.03, 0.22], 'ToyB'), cube('ChairABack', [-0.05, 0.28, -0.2], [0.03, 0.26, 0.22], 'ToyB'),
    cube('ChairB', [0.95, 0.15, -0.2], [0.22, 0.03, 0.22], 'ToyB'), cube('ChairBBack', [1.05, 0.28, -0.2], [0.03, 0.26, 0.22], 'ToyB')],
    solid=[([-0.9, 0.23, 0.75], [1.45, 0.46, 0.44]), ([0.25, 0.22, 0.75], [0.5, 0.44, 0.4]), ([0.5, 0.3, -0.2], [0.6, 0.03, 0.6])]),
    furniture('Parlour', at(1.5, g0, 0), [
        cube('Sofa', [-0.3, 0.12, 0.7], [1.1, 0.24, 0.4], 'Sofa'), cube('SofaBack', [-0.3, 0.3, 0.88], [1.1, 0.36, 0.08], 'Sofa'),
        cyl('Rug', [-0.3, 0.005, 0.0], [1.0, 0.01, 0.7], 'Rug'), cube('Cabinet', [0.55, 0.25, -0.55], [0.34, 0.5, 0.3], 'Wood')],
        solid=[([-0.3, 0.13, 0.7], [1.1, 0.26, 0.4]), ([0.55, 0.25, -0.55], [0.34, 0.5, 0.3])]),
    furniture('Bedroom', at(-1.2, g1, 0), [
        cube('Bed', [-0.8, 0.12, 0.35], [0.9, 0.24, 1.3], 'Wood'), cube('Mattress', [-0.8, 0.27, 0.35], [0.85, 0.08, 1.25], 'Sheet'),
        cube('Cover', [-0.8, 0.32, 0.15], [0.88, 0.04, 0.9], 'Bed'), cube('Pillow', [-0.8, 0.34, 0.8], [0.5, 0.08, 0.22], 'Sheet'),
        cube('Wardrobe', [0.9, 0.5, 0.75], [0.6, 1.0, 0.36], 'Wood'), cube('Split', [0.9, 0.5, 0.56], [0.02, 0.9, 0.01], 'HouseTrim'),
        cube('Nightstand', [0.05, 0.15, 0.75], [0.3, 0.3, 0.3], 'Wood'), cyl('BedRug', [0.2, 0.005, -0.3], [0.8, 0.01, 0.5], 'RugB')],
        solid=[([-0.8, 0.17, 0.35], [0.9, 0.34, 1.3]), ([0.9, 0.5, 0.75], [0.6, 1.0, 0.36]), ([0.05, 0.15, 0.75], [0.3, 0.3, 0.3])]),
    furniture('Bathroom', at(1.8, g1, 0), [
        cube('Tub', [-0.45, 0.15, 0.55], [1.1, 0.3, 0.55], 'Tub'), cube('TubWater', [-0.45, 0.28, 0.55], [1.0, 0.02, 0.45], 'Water'),
        cyl('Basin', [0.6, 0.42, 0.75], [0.34, 0.1, 0.3], 'Tub'), cyl('Pedestal', [0.6, 0.2, 0.75], [0.1, 0.4, 0.1], 'Tub'),
        cube('Mat', [0.1, 0.005, -0.2], [0.5, 0.01, 0.3], 'ToyC')],
        solid=[([-0.45, 0.15, 0.55], [1.1, 0.3, 0.55]), ([0.6, 0.42, 0.75], [0.34, 0.1, 0.3]), ([0.6, 0.2, 0.75], [0.1, 0.4, 0.1])]))
counter_top = Board(at(-2.2, 0, 0.75), 1.35, 0.36, g0 + 0.465, 0, 'Tile')
wardrobe_top = Board(at(-0.3, 0, 0.75), 0.55, 0.32, g1 + 1.0, 0, 'Wood')
for x0, x1, z0, z1, y, m in [(-2.9, -1.5, 0.53, 0.97, g0 + 0.465, 'Tile'), (-1.1, -0.5, -0.5, 0.1, g0 + 0.315, 'Wood'),
                             (1.85, 2.2, -0.7, -0.4, g0 + 0.5, 'Wood'), (-2.45, -1.55, -0.3, 1.0, g1 + 0.34, 'Bed'),
                             (-1.3, -1.0, 0.6, 0.9, g1 + 0.3, 'Wood'), (-0.6, 0.0, 0.57, 0.93, g1 + 1.0, 'Wood'),
                             (0.7, 1.9, 0.28, 0.82, g1 + 0.3, 'Tub'), (0.65, 1.75, 0.5, 0.9, g0 + 0.26, 'Sofa')]:
    ground_at.add(hx + x0, hx + x1, hz + z0, hz + z1, y, m)
fill(L, counter_top, rng, ['jar', 'bottle', 'tin'], things, 'CounterThings', skip=[(-0.7, -0.2), (-0.2, 0.2), (0.2, 0.7)])
shelf_a = wall_board(L, ground_at, 'KitchenShelf', at(-2.0, g0 + 0.75, 0.96), 1.1, 0.2, 'Wood')
fill(L, shelf_a, rng, ['jar', 'tin'], things, 'KitchenShelfThings', skip=[(0.1, 0.45)])
shelf_b = wall_board(L, ground_at, 'BathShelf', at(1.5, g1 + 0.9, 0.96), 0.9, 0.18, 'HouseTrim')
fill(L, shelf_b, rng, ['bottle', 'jar'], ['ToyC', 'Water', 'ToyB', 'Sheet'], 'BathShelfThings', skip=[(-0.1, 0.2)])
shelf_c = wall_board(L, ground_at, 'ParlourShelf', at(1.4, g0 + 0.7, 0.96), 1.0, 0.2, 'Wood')
fill(L, shelf_c, rng, ['books', 'plant'], things, 'ParlourShelfThings', skip=[(-0.2, 0.15)])
# The playroom around the house: a toy box, blocks, a ball, a rug, a shelf of toys.
_, toys = shelf_unit(L, ground_at, 'ToyShelf', [-3.72, 0, -1.0], 1.6, 0.45, 1.3, 3, 'Wood', yaw=270, back_mat='HouseTrim')
for i, (b, ks) in enumerate(zip(toys, ([0.3], [-0.3], [0.35], [-0.4]))):
    fill(L, b, rng, ['box', 'books'], things, f'ToyShelf{i}', skip=[(u - 0.25, u + 0.25) for u in ks])
L.add(furniture('PlayRug', [0.2, 0.066, -1.6], [cyl('Rug', [0, 0, 0], [3.2, 0.01, 1.6], 'Rug'), cyl('Inner', [0, 0.003, 0], [2.6, 0.01, 1.1], 'RugB')]),
      furniture('ToyBox', [2.9, 0, -1.9], [cube('Box', [0, 0.25, 0], [0.9, 0.5, 0.55], 'Toy'), cube('Lid', [0, 0.53, 0.25], [0.94, 0.06, 0.6], 'ToyD', rot=[-70, 0, 0])],
                solid=[([0, 0.25, 0], [0.9, 0.5, 0.55])]),
      furniture('Blocks', [-1.4, 0.066, -2.2], [cube('B1', [0, 0.1, 0], 0.2, 'ToyB', rot=[0, 15, 0]), cube('B2', [0.24, 0.1, 0.05], 0.2, 'ToyC', rot=[0, -10, 0]),
                                                cube('B3', [0.1, 0.3, 0.02], 0.2, 'ToyD', rot=[0, 30, 0]), cone('Roof', [0.1, 0.48, 0.02], [0.22, 0.18, 0.22], 'Toy')],
                solid=[([0.1, 0.25, 0.02], [0.5, 0.5, 0.3])]),
      furniture('Ball', [1.4, 0.066, -2.6], [ball('Ball', [0, 0.18, 0], 0.36, 'ToyB'), ring('Band', [0, 0.18, 0], [0.37, 0.3, 0.37], 'Sheet')],
                solid=[([0, 0.18, 0], [0.36, 0.36, 0.36])]))
scatter(L, rng, ['box', 'books'], things, 'PlayroomThings', (-3.2, 3.6, -2.9, -0.7), 6,
        avoid=[(-1.6, -0.9, -2.5, -1.9), (1.1, 1.7, -2.9, -2.3), (2.4, 3.4, -2.3, -1.5), (-0.6, 0.6, -1.2, -0.6)])
ground_at.add(2.45, 3.35, -2.15, -1.65, 0.5, 'Toy')

m = {k: f(*a) for k, f, a in [
    ('teapot', teapot, ('L12_Teapot', 'PotBlue')), ('teapotG', teapot, ('L12_GreenTeapot', 'PotGreen')), ('teapotR', teapot, ('L12_RoseTeapot', 'PotRose')),
    ('brush', toothbrush, ('L12_Toothbrush', 'BrushRed')), ('brushB', toothbrush, ('L12_BlueToothbrush', 'BrushBlue')), ('brushG', toothbrush, ('L12_GreenToothbrush', 'BrushGreen')),
    ('slipper', slipper, ('L12_Slipper', 'FeltPink')), ('slipperB', slipper, ('L12_BlueSlipper', 'FeltBlue')), ('slipperG', slipper, ('L12_GreySlipper', 'FeltGrey')),
    ('lamp', lamp, ('L12_TableLamp', 'ShadeYellow')), ('lampG', lamp, ('L12_GreenLamp', 'ShadeGreen')), ('lampR', lamp, ('L12_RedLamp', 'ShadeRed')),
    ('cake', cake_slice, ('L12_CakeSlice', 'SpongeChoc')), ('cakeV', cake_slice, ('L12_VanillaSlice', 'SpongeVanilla')), ('cakeS', cake_slice, ('L12_PinkSlice', 'SpongeStrawberry')),
    ('spoon', spoon, ('L12_WoodenSpoon', 'WoodLight')), ('spoonD', spoon, ('L12_DarkSpoon', 'WoodDark')), ('spoonR', spoon, ('L12_RedSpoon', 'WoodRed')),
    ('mirror', mirror, ('L12_HandMirror', 'FrameGold')), ('mirrorP', mirror, ('L12_PinkMirror', 'FramePink')), ('mirrorB', mirror, ('L12_BlueMirror', 'FrameBlue')),
    ('vase', vase, ('L12_FlowerVase', 'VaseBlue')), ('vaseW', vase, ('L12_WhiteVase', 'VaseWhite')), ('vaseG', vase, ('L12_GreenVase', 'VaseGreen')),
    ('umbrella', umbrella, ('L12_Umbrella', 'ClothRed')), ('umbrellaB', umbrella, ('L12_BlueUmbrella', 'ClothBlue')), ('umbrellaY', umbrella, ('L12_YellowUmbrella', 'ClothYellow')),
    ('heart', heart, ('L12_HeartCushion', 'HeartRed')), ('heartP', heart, ('L12_PinkHeart', 'HeartPink')), ('heartV', heart, ('L12_PurpleHeart', 'HeartPurple'))]}

L.place('teapot', 'Teapot', m['teapot'], on=at(0.5 - 1.3, g0 + 0.315, -0.2), scale=0.3, yaw=0)
L.place('greenTeapot', 'Green Teapot', m['teapotG'], on=counter_top.at(0.0), scale=0.26, yaw=20, decoy=True)
L.place('roseTeapot', 'Rose Teapot', m['teapotR'], on=toys[1].at(-0.3), scale=0.3, yaw=270, decoy=True)
L.place('toothbrush', 'Toothbrush', m['brush'], on=at(2.4, g1 + 0.47, 0.7), scale=0.42, yaw=-30)
L.place('blueToothbrush', 'Blue Toothbrush', m['brushB'], on=shelf_b.at(0.05), scale=0.3, yaw=0, decoy=True)
L.place('greenToothbrush', 'Green Toothbrush', m['brushG'], on=at(1.6, g1 + 0.012, -0.4), scale=0.28, yaw=40, decoy=True)
L.place('slipper', 'Slipper', m['slipper'], on=at(-0.9, g1 + 0.012, -0.5), scale=0.44, yaw=20)
L.place('blueSlipper', 'Blue Slipper', m['slipperB'], on=[-0.4, 0.07, -2.4], scale=0.4, yaw=-30, decoy=True)
L.place('greySlipper', 'Grey Slipper', m['slipperG'], on=at(0.9, g0 + 0.012, -0.6), scale=0.32, yaw=60, decoy=True)
L.place('tableLamp', 'Table Lamp', m['lamp'], on=at(-1.15, g1 + 0.3, 0.75), scale=0.5, yaw=0)
L.place('greenLamp', 'Green Lamp', m['lampG'], on=shelf_c.at(-0.03), scale=0.36, yaw=0, decoy=True)
L.place('redLamp', 'Red Lamp', m['lampR'], on=toys[3].at(0.4), scale=0.45, yaw=0, decoy=True)
L.place('cakeSlice', 'Cake Slice', m['cake'], on=counter_top.at(-0.45), scale=0.3, yaw=10)
L.place('vanillaSlice', 'Vanilla Slice', m['cakeV'], on=at(0.75 - 1.3, g0 + 0.315, -0.15), scale=0.26, yaw=-30, decoy=True)
L.place('pinkSlice', 'Pink Slice', m['cakeS'], on=[2.9, 0.5, -2.0], scale=0.34, yaw=20, decoy=True)
L.place('woodenSpoon', 'Wooden Spoon', m['spoon'], on=counter_top.at(0.45), scale=0.6, yaw=30)
L.place('darkSpoon', 'Dark Spoon', m['spoonD'], on=at(0.25 - 1.3, g0 + 0.46, 0.65), scale=0.3, yaw=30, decoy=True)
L.place('redSpoon', 'Red Spoon', m['spoonR'], on=[-2.3, 0.07, -1.3], scale=0.4, yaw=-40, decoy=True)
L.place('handMirror', 'Hand Mirror', m['mirror'], on=at(-0.3, g1 + 1.0, 0.75), scale=0.34, yaw=0)
L.place('pinkMirror', 'Pink Mirror', m['mirrorP'], on=toys[2].at(0.35), scale=0.36, yaw=270, decoy=True)
L.place('blueMirror', 'Blue Mirror', m['mirrorB'], on=at(1.1, g1 + 0.012, 0.2), scale=0.32, yaw=-20, decoy=True)
L.place('flowerVase', 'Flower Vase', m['vase'], on=at(2.05, g0 + 0.5, -0.55), scale=0.44, yaw=0)
L.place('whiteVase', 'White Vase', m['vaseW'], on=toys[3].at(-0.4), scale=0.34, yaw=0, decoy=True)
L.place('greenVase', 'Green Vase', m['vaseG'], on=toys[0].at(0.3), scale=0.34, yaw=0, decoy=True)
L.place('umbrella', 'Umbrella', m['umbrella'], on=[3.4, 0.07, 0.0], scale=0.55, yaw=0)
L.place('blueUmbrella', 'Blue Umbrella', m['umbrellaB'], on=at(2.2, g0 + 0.012, 0.1), scale=0.42, yaw=30, decoy=True)
L.place('yellowUmbrella', 'Yellow Umbrella', m['umbrellaY'], on=[-3.2, 0.07, -2.5], scale=0.5, yaw=-20, decoy=True)
L.place('heartCushion', 'Heart Cushion', m['heart'], on=at(1.5, g0 + 0.26, 0.62), scale=0.34, yaw=0)
L.place('pinkHeart', 'Pink Heart', m['heartP'], on=at(-2.0, g1 + 0.34, 0.2), scale=0.3, yaw=10, decoy=True)
L.place('purpleHeart', 'Purple Heart', m['heartV'], on=[0.4, 0.07, -1.9], scale=0.4, yaw=-15, decoy=True)

def doll(name, pos, yaw, clothes, components, overrides=None):
    """The child model at a doll's size, in its own clothes (the face as the child's, the shirt
    and trousers this doll's)."""
    shirt, trousers = clothes
    return {'template': 'model:child', 'name': name, 'position': r3(pos), 'rotation': [0, yaw, 0], 'scale': 0.5,
            'components': components,
            'overrides': {'ChildMesh': {'components': [{'type': 'SkinnedMeshRenderer',
                                                        'Materials': ['DollFace', 'child#Hair', 'child#Skin', shirt, trousers, 'child#Shoe', 'child#Sole']}]},
                          **(overrides or {})}}


def puff(name, pos):
    """A puff that hides a doll's waking and is gone half a second later."""
    return {'name': name, 'position': r3(pos),
            'components': [{'type': 'ParticleEffect', 'Sprite': 'particle_puff', 'Count': 10, 'Lifetime': 0.45, 'MinSpeed': 0.5, 'MaxSpeed': 1.2,
                            'StartSize': 0.2, 'EndSize': 0.05, 'Colors': ['#ffffff', '#ffe5ec'], 'Spread': 180},
                           {'type': 'DestroyBlink'}]}


L.materials_raw['DollFace'] = {'Color': '#ffffff', 'MainTexture': 'child#Face'}
L.mat(DollDress='#c77dff', DollSkirt='#7b2cbf', RagShirt='#ff8fab', RagPatch='#90be6d')
# The rag doll dances on its own animator; the one above it holds the slumped pose it flops
# into once the dance is switched off (the dance, updated after it, wins while it runs).
LIMP = {'Armature/Hips': [0, 0.14, 0.06], 'Armature/Hips/Spine/Chest': [38, 0, 8],
        'Armature/Hips/UpperLegL': [-88, 0, -12], 'Armature/Hips/UpperLegR': [-86, 0, 10],
        'Armature/Hips/UpperLegL/LowerLegL': [6, 0, 0], 'Armature/Hips/UpperLegR/LowerLegR': [4, 0, 0],
        'Armature/Hips/Spine/Chest/UpperArmL': [10, 0, -14], 'Armature/Hips/Spine/Chest/UpperArmR': [14, 0, 18],
        'Armature/Hips/Spine/Chest/UpperArmL/LowerArmL': [-8, 0, 0], 'Armature/Hips/Spine/Chest/UpperArmR/LowerArmR': [-12, 0, 0]}
tracks = []
for path, value in LIMP.items():
    joint = 'Doll/' + path
    if path == 'Armature/Hips':
        tracks.append({'Path': joint, 'Property': 'LocalPosition', 'Keys': [{'Time': 0, 'Value': value}]})
        tracks.append({'Path': joint, 'Property': 'LocalRotation', 'Keys': [{'Time': 0, 'Value': [-12, 0, 0]}]})
    else:
        tracks.append({'Path': joint, 'Property': 'LocalRotation', 'Keys': [{'Time': 0, 'Value': value}]})
L.clips['DollLimp'] = {'Length': 1, 'Loop': True, 'Tracks': tracks}
L.controllers['LimpController'] = {'States': [{'Name': 'Limp', 'Clip': 'DollLimp'}], 'DefaultState': 'Limp'}
L.controllers['DanceController'] = {'States': [{'Name': 'Dance', 'Clip': 'child#Dance'}], 'DefaultState': 'Dance'}
posed, floppy = [1.9, g0 + 0.01, 1.3], [-1.2, g1 + 0.012, 1.05]
dolls = [puff('ParlourPuff', [posed[0], posed[1] + 0.25, posed[2]]), puff('BedroomPuff', [floppy[0], floppy[1] + 0.25, floppy[2]]),
         # Pose 5 is the hands on the hips.
         doll('PosingDoll', posed, 180, ('DollDress', 'DollSkirt'), [{'type': 'Animator', 'Controller': 'DollPoseController'}, {'type': 'poses', 'pose': 5}]),
         group('RagDollToy', floppy, [doll('Doll', [0, 0, 0], 0, ('RagShirt', 'RagPatch'),
                                           [{'type': 'Animator', 'Controller': 'DanceController'}, {'type': 'RagDoll'}])],
               rot=[0, 160, 0], components=[{'type': 'Animator', 'Controller': 'LimpController'}])]

child = kid(L, 'child', [2.3, 0.066, -0.9], 200, {'Shirt': '#ffd166', 'Jeans': '#6d597a', 'Hair': '#2b2340'}, in_hand=False)
# The child's poses without its idle, whose clip event is for a character with a face to calm.
kids = L.controllers['KidController']
L.controllers['DollPoseController'] = {
    'Parameters': [p for p in kids['Parameters'] if p['Name'] == 'pose'],
    'States': [{'Name': 'Still'}] + [st for st in kids['States'] if st['Name'].startswith('Pose')],
    'Transitions': [dict(t, From='Still') for t in kids['Transitions'] if t['From'] == 'Idle' and t['To'].startswith('Pose')],
    'DefaultState': 'Still'}
L.add(child,
      group('ChildSpot', [0.4, 0.07, -0.4], [], rot=[0, 180, 0]),
      group('CameraStart', [0, 4.0, -8.6], [], rot=[17, 0, 0]),
      # Back and level, so the roof stays under the HUD's top row (the Photo button) at the end.
      group('EndCamera', [0.4, 2.5, -7.2], [], rot=[-1.5, 0, 0]),
      group('Celebration', [0, 0, 0], [shown_for_good(confetti('Confetti', [0.4, 2.2, -0.8], ['#ff8fab', '#ffd166', '#4cc9f0', '#70e000', '#ffffff']))],
            active=False))
# The dolls wake with the end scene, as the camera flies to its end view, so the rag doll has
# flopped before the found things are back and the result covers the house.
L.end_scene.extend(dolls)

script = [{'type': 'LevelScript', 'ObjectList': L.object_list(), 'EndCameraPosition': 'Level12/EndCamera', 'EndSceneAnimation': 'Level12/EndScene',
           'OtherCharacter': '@child', 'CharacterMovePosition': 'Level12/ChildSpot', 'ParticleObj': 'Level12/Celebration'},
          {'type': 'LevelLighting', 'AmbientColor': '#948a9e', 'KeyLightColor': '#fff1e0', 'KeyLightRotation': [48, -30, 0],
           'KeyLightIntensity': 1.05, 'ClearColor': '#efe5f5', 'FogStart': 14, 'FogEnd': 50}]
corner_shade(L, 8.0, 6.0, walls=('back', 'left'))
finish_dressed(L, script, ground_at, skip=('Stripes', 'DollsHouse', 'PlayRug', 'Kitchen', 'Parlour', 'Bedroom', 'Bathroom'))
if __name__ == '__main__':
    from register import register
    register(L, level_data(L, '#efe5f5', None, stars=(176, 196, 392), end_delay=1.5, zoom=2.8))
