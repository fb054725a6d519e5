"""Level 9: a greenhouse. A white frame of glass on a brick foot, staging benches crowded with
pots down both sides, hanging baskets, sacks of compost. When everything is back, the cat
walks down the path to its saucer of milk and drinks, which ends the level (Level4Script and
the cat)."""
import math
import random

from dio import *
from dress import *
from glb import GlbModel


def flower(template, petal, middle):
    parts = [cyl('Stem', [0, -0.35, 0], [0.06, 0.7, 0.06], 'FlowerStem'),
             ball('Leaf', [0.1, -0.4, 0], [0.22, 0.06, 0.1], 'FlowerLeaf', rot=[0, 0, 30]),
             cyl('Middle', [0, 0.02, -0.02], [0.22, 0.06, 0.22], middle, rot=[90, 0, 0])]
    for k in range(8):
        a = math.radians(45 * k)
        parts.append(ball(f'Petal{k}', [0.2 * math.cos(a), 0.2 * math.sin(a), 0], [0.2, 0.08, 0.12], petal, rot=[90, 0, 45 * k]))
    return Model(template, parts, {'FlowerStem': '#588157', 'FlowerLeaf': '#6a994e', petal: COLORS[petal], middle: COLORS[middle]})


def cactus(template, skin, pot):
    return Model(template, [
        cyl('Pot', [0, 0, 0], [0.5, 0.4, 0.5], pot), ring('Rim', [0, 0.2, 0], [0.54, 0.2, 0.54], pot),
        cyl('Soil', [0, 0.19, 0], [0.44, 0.02, 0.44], 'CactusSoil'),
        capsule('Trunk', [0, 0.55, 0], [0.26, 0.3, 0.26], skin),
        capsule('ArmL', [-0.2, 0.62, 0], [0.12, 0.12, 0.12], skin, rot=[0, 0, 60]),
        capsule('ArmR', [0.19, 0.7, 0], [0.11, 0.1, 0.11], skin, rot=[0, 0, -60]),
        ball('Bloom', [0, 0.87, 0], 0.1, 'CactusBloom'),
    ], {pot: COLORS[pot], 'CactusSoil': '#6b4226', skin: COLORS[skin], 'CactusBloom': '#ff5d8f'})


def trowel(template, grip):
    return GlbModel(template, 'garden_trowel', 0.86, {'Grip': (grip, COLORS[grip])}, rot=[0, 90, 0], side=[0, 70, 40])


def strawberry(template, berry):
    return GlbModel(template, 'strawberry', 0.62, {'Berry': (berry, COLORS[berry])})


def ladybird(template, shell):
    parts = [ball('Shell', [0, 0, 0], [0.5, 0.3, 0.62], shell), ball('Head', [0, -0.02, -0.3], [0.26, 0.18, 0.16], 'BugBlack'),
             cube('Line', [0, 0.14, 0.02], [0.02, 0.04, 0.56], 'BugBlack')]
    for i, (x, z) in enumerate([(-0.12, -0.1), (0.12, -0.1), (-0.14, 0.12), (0.14, 0.12), (0, 0.22)]):
        parts.append(ball(f'Spot{i}', [x, 0.12, z], [0.1, 0.05, 0.1], 'BugBlack'))
    return Model(template, parts, {shell: COLORS[shell], 'BugBlack': '#1b1b1e'}, side=[-55, 0, 0])


def tomato(template, skin):
    parts = [ball('Tomato', [0, 0, 0], [0.6, 0.48, 0.6], skin), cyl('Stalk', [0, 0.26, 0], [0.04, 0.08, 0.04], 'TomatoLeaf')]
    for k in range(5):
        parts.append(cube(f'Sepal{k}', [0.07 * math.cos(math.radians(72 * k)), 0.24, 0.07 * math.sin(math.radians(72 * k))], [0.16, 0.02, 0.04],
                          'TomatoLeaf', rot=[0, -72 * k, 0]))
    return Model(template, parts, {skin: COLORS[skin], 'TomatoLeaf': '#386641'})


def packet(template, paper):
    return Model(template, [
        cube('Paper', [0, 0, 0], [0.5, 0.7, 0.05], paper),
        cube('Window', [0, -0.05, -0.03], [0.36, 0.34, 0.01], 'PacketWhite'),
        ball('Flower', [0, -0.05, -0.04], [0.2, 0.2, 0.01], 'PacketFlower'),
        cube('Fold', [0, 0.33, 0], [0.5, 0.06, 0.06], 'PacketWhite'),
    ], {paper: COLORS[paper], 'PacketWhite': '#fffcf2', 'PacketFlower': '#f77f00'}, rot=[-15, 0, 0])


def butterfly(template, wing):
    return Model(template, [
        capsule('Body', [0, 0, 0], [0.06, 0.16, 0.06], 'FlyBody', rot=[90, 0, 0]),
        ball('WingL', [-0.2, 0.04, -0.06], [0.36, 0.04, 0.3], wing, rot=[0, 20, 25]),
        ball('WingR', [0.2, 0.04, -0.06], [0.36, 0.04, 0.3], wing, rot=[0, -20, -25]),
        ball('HindL', [-0.15, 0.02, 0.14], [0.22, 0.04, 0.2], wing, rot=[0, -20, 20]),
        ball('HindR', [0.15, 0.02, 0.14], [0.22, 0.04, 0.2], wing, rot=[0, 20, -20]),
        ball('DotL', [-0.22, 0.07, -0.06], [0.1, 0.02, 0.1], 'FlyDot'), ball('DotR', [0.22, 0.07, -0.06], [0.1, 0.02, 0.1], 'FlyDot'),
    ], {'FlyBody': '#2b2d42', wing: COLORS[wing], 'FlyDot': '#fffcf2'}, side=[-70, 0, 0])


COLORS = {'Sunflower': '#ffc300', 'SunMiddle': '#6f4518', 'Marigold': '#f77f00', 'Daisy': '#ffafcc', 'DaisyMiddle': '#ffd60a',
          'CactusGreen': '#52b788', 'CactusBlue': '#74a99b', 'PotClay': '#c8693f', 'PotBlue': '#5e81ac', 'PotWhite': '#f1ede4',
          'GripGreen': '#2a9d8f', 'GripRed': '#d62828', 'GripYellow': '#ffb703',
          'BerryRed': '#e63946', 'BerryWhite': '#f6f1e9', 'BerryPink': '#ff8fab',
          'BugRed': '#e5383b', 'BugYellow': '#ffc300', 'BugOrange': '#f77f00',
          'TomatoRed': '#d62828', 'TomatoYellow': '#ffd166', 'TomatoGreen': '#90be6d',
          'PacketBlue': '#4cc9f0', 'PacketPink': '#ff70a6', 'PacketGreen': '#70e000',
          'WingBlue': '#4895ef', 'WingOrange': '#fb8500', 'WingPurple': '#9d4edd'}

sunflower, marigold, daisy = flower('L9_Sunflower', 'Sunflower', 'SunMiddle'), flower('L9_Marigold', 'Marigold', 'SunMiddle'), flower('L9_PinkDaisy', 'Daisy', 'DaisyMiddle')
green_cactus, blue_cactus, white_cactus = cactus('L9_Cactus', 'CactusGreen', 'PotClay'), cactus('L9_BlueCactus', 'CactusBlue', 'PotBlue'), cactus('L9_WhitePotCactus', 'CactusGreen', 'PotWhite')
green_trowel, red_trowel, yellow_trowel = trowel('L9_Trowel', 'GripGreen'), trowel('L9_RedTrowel', 'GripRed'), trowel('L9_YellowTrowel', 'GripYellow')
red_berry, white_berry, pink_berry = strawberry('L9_Strawberry', 'BerryRed'), strawberry('L9_WhiteStrawberry', 'BerryWhite'), strawberry('L9_PinkStrawberry', 'BerryPink')
red_bug, yellow_bug, orange_bug = ladybird('L9_Ladybird', 'BugRed'), ladybird('L9_YellowLadybird', 'BugYellow'), ladybird('L9_OrangeLadybird', 'BugOrange')
red_tomato, yellow_tomato, green_tomato = tomato('L9_Tomato', 'TomatoRed'), tomato('L9_YellowTomato', 'TomatoYellow'), tomato('L9_GreenTomato', 'TomatoGreen')
blue_packet, pink_packet, green_packet = packet('L9_SeedPacket', 'PacketBlue'), packet('L9_PinkPacket', 'PacketPink'), packet('L9_GreenPacket', 'PacketGreen')
blue_fly, orange_fly, purple_fly = butterfly('L9_Butterfly', 'WingBlue'), butterfly('L9_OrangeButterfly', 'WingOrange'), butterfly('L9_PurpleButterfly', 'WingPurple')

L = Level(9, 'Level9')
L.mat(Base='#6c584c', BaseTrim='#4a3c33', Floor='#b8a48c', Path='#d6ccc2', Brick='#b5654a', BrickDark='#8f4a37', FrameWhite='#f8f9fa',
      Pane='#cfe8e0', Bench='#8d6e52', BenchDark='#5e4b3c', Slats='#a98467', Soil='#6b4226', Sack='#d4b483', SackDark='#a68a64',
      Leaf='#52b788', LeafDark='#2d6a4f', LeafLight='#95d5b2', Clay='#c8693f', ClayDark='#9c4f2f', Chain='#6c757d', Hose='#2a9d8f',
      Bowl='#e76f51', Milk='#fffdf5')
shell(L, side_wall=None, back=False, w=8.0, d=6.0)
# The greenhouse: a brick foot, white glazing bars, a pale wall of glass at the back, a gable of bars above.
frame = [cube('FootBack', [0, 0.3, 2.92], [8.0, 0.6, 0.16], 'Brick'), cube('FootLeft', [-3.92, 0.3, 0], [0.16, 0.6, 6.0], 'Brick'),
         cube('FootRight', [3.92, 0.3, 0], [0.16, 0.6, 6.0], 'Brick'),
         cube('CapBack', [0, 0.62, 2.92], [8.1, 0.05, 0.22], 'BrickDark'), cube('CapLeft', [-3.92, 0.62, 0], [0.22, 0.05, 6.0], 'BrickDark'),
         cube('CapRight', [3.92, 0.62, 0], [0.22, 0.05, 6.0], 'BrickDark'),
         cube('PaneBack', [0, 1.6, 2.95], [7.9, 1.9, 0.03], 'Pane'),
         cube('Ridge', [0, 3.55, 0], [0.08, 0.08, 6.0], 'FrameWhite', rot=[0, 90, 0])]
for i in range(9):
    x = -3.92 + i * 0.98
    frame.append(cube(f'PostBack{i}', [x, 1.6, 2.9], [0.06, 1.95, 0.06], 'FrameWhite'))
    frame.append(cube(f'RafterL{i}', [-1.95, 3.05, -2.9 + i * 0.72], [4.3, 0.06, 0.06], 'FrameWhite', rot=[0, 0, 14]))
    frame.append(cube(f'RafterR{i}', [1.95, 3.05, -2.9 + i * 0.72], [4.3, 0.06, 0.06], 'FrameWhite', rot=[0, 0, -14]))
for z in (-2.9, -1.45, 0.0, 1.45, 2.9):
    frame.append(cube(f'PostL{z}', [-3.92, 1.6, z], [0.06, 1.95, 0.06], 'FrameWhite'))
    frame.append(cube(f'PostR{z}', [3.92, 1.6, z], [0.06, 1.95, 0.06], 'FrameWhite'))
frame += [cube('RailBack', [0, 2.55, 2.9], [7.9, 0.07, 0.07], 'FrameWhite'), cube('RailL', [-3.92, 2.55, 0], [0.07, 0.07, 6.0], 'FrameWhite'),
          cube('RailR', [3.92, 2.55, 0], [0.07, 0.07, 6.0], 'FrameWhite'), cube('RailMid', [0, 1.6, 2.9], [7.9, 0.05, 0.05], 'FrameWhite')]
L.add(furniture('Glasshouse', [0, 0, 0], frame, solid=[([0, 0.3, 2.92], [8.0, 0.6, 0.16]), ([-3.92, 0.3, 0], [0.16, 0.6, 6.0]),
                                                       ([3.92, 0.3, 0], [0.16, 0.6, 6.0]), ([0, 1.6, 2.96], [8.0, 2.0, 0.05])]))
L.add(furniture('Path', [0, 0, 0], [cube(f'Slab{i}', [0, 0.065, -2.6 + 0.75 * i], [1.1, 0.01, 0.65], 'Path') for i in range(8)]))

rng = random.Random(9)
ground_at = Surfaces('Floor', 0.06)
pots = ['Clay', 'ClayDark', 'Leaf', 'LeafDark', 'FrameWhite', 'Hose']
# Staging: a long bench down each side, a stepped stage at the back.
left = Board([-2.9, 0, 0.0], 5.2, 0.9, 0.8, 270, 'Slats')
right = Board([2.9, 0, -0.3], 4.6, 0.9, 0.8, 90, 'Slats')
for name, x, z0, z1 in (('BenchLeft', -2.9, -2.6, 2.6), ('BenchRight', 2.9, -2.6, 2.0)):
    legs = [cube(f'Leg{i}', [dx, 0.38, z], [0.07, 0.76, 0.07], 'BenchDark') for i, (dx, z) in
            enumerate([(dx, z) for dx in (-0.42, 0.42) for z in (z0 + 0.1, (z0 + z1) / 2, z1 - 0.1)])]
    L.add(furniture(name, [x, 0, 0], legs + [cube('Top', [0, 0.78, (z0 + z1) / 2], [1.0, 0.04, z1 - z0], 'Slats'),
                                             cube('Shelf', [0, 0.25, (z0 + z1) / 2], [0.95, 0.03, z1 - z0], 'Bench')],
                    solid=[([0, 0.78, (z0 + z1) / 2], [1.0, 0.04, z1 - z0]), ([0, 0.25, (z0 + z1) / 2], [0.95, 0.03, z1 - z0])]))
    ground_at.add(x - 0.5, x + 0.5, z0, z1, 0.8, 'Slats')
    ground_at.add(x - 0.48, x + 0.48, z0, z1, 0.265, 'Bench')
stage_parts, stage_solid = [], []
for i in range(3):
    y, z = 0.3 + 0.35 * i, -0.35 + 0.35 * i
    stage_parts.append(cube(f'Step{i}', [0, y, z], [3.0, 0.05, 0.34], 'Slats'))
    stage_parts.append(cube(f'Riser{i}', [0, y / 2, z + 0.15], [3.0, y, 0.04], 'BenchDark'))
    stage_solid.append(([0, y, z], [3.0, 0.05, 0.34]))
    ground_at.add(-1.5, 1.5, 2.1 + z - 0.17, 2.1 + z + 0.17, y + 0.025, 'Slats')
L.add(furniture('Stage', [0, 0, 2.1], [p for p in stage_parts], solid=stage_solid))
stage_keep = {0: [-0.7, 0.35, 0.9], 1: [-0.0, 0.6], 2: [-0.3, 0.5]}
stage = [Board([0, 0, 2.1 - 0.35 + 0.35 * i], 2.9, 0.28, 0.3 + 0.35 * i + 0.025, 0, 'Slats') for i in range(3)]
bench_low_l = Board([-2.9, 0, 0.0], 5.1, 0.8, 0.265, 270, 'Bench')
bench_low_r = Board([2.9, 0, -0.3], 4.5, 0.8, 0.265, 90, 'Bench')

fill(L, left, rng, ['plant', 'tin', 'plant', 'jar'], pots, 'LeftPots', gap=(0.05, 0.2), skip=[(u - 0.28, u + 0.28) for u in (-1.55, -0.9, -0.25, 0.05, 1.6)])
fill(L, right, rng, ['plant', 'tin', 'plant', 'box'], pots, 'RightPots', gap=(0.05, 0.2), skip=[(u - 0.28, u + 0.28) for u in (-1.7, -1.35, 0.25, 0.75, 1.65)])
fill(L, bench_low_l, rng, ['tin', 'box'], pots, 'LeftUnder', gap=(0.1, 0.4), skip=[(0.5, 1.0)])
fill(L, bench_low_r, rng, ['tin', 'box'], pots, 'RightUnder', gap=(0.1, 0.4), skip=[(-0.8, -0.3)])
for i, b in enumerate(stage):
    fill(L, b, rng, ['plant', 'plant', 'tin'], pots, f'Stage{i}', gap=(0.02, 0.12), skip=[(u - 0.25, u + 0.25) for u in stage_keep[i]])
L.add(furniture('Sacks', [-1.6, 0, -2.55], [ball('SackA', [0, 0.28, 0], [0.6, 0.56, 0.42], 'Sack'), ball('SackB', [0.5, 0.22, 0.1], [0.5, 0.44, 0.38], 'SackDark'),
                                            cube('TopA', [0, 0.55, 0], [0.3, 0.08, 0.2], 'SackDark')], solid=[([0.25, 0.26, 0.05], [1.0, 0.52, 0.45])]),
      furniture('HoseReel', [1.7, 0, -2.5], [ring('Hose', [0, 0.3, 0], [0.5, 1.2, 0.5], 'Hose', rot=[90, 0, 0]), cube('Stand', [0, 0.15, 0], [0.4, 0.3, 0.1], 'BenchDark')],
                solid=[([0, 0.3, 0], [0.6, 0.6, 0.2])]),
      furniture('Baskets', [0, 0, 0], [p for i, x in enumerate((-1.4, 1.4)) for p in
                                       (cyl(f'Chain{i}', [x, 3.0, 0.4], [0.02, 0.9, 0.02], 'Chain'), cyl(f'Basket{i}', [x, 2.45, 0.4], [0.5, 0.22, 0.5], 'Clay'),
                                        ball(f'Trail{i}', [x, 2.4, 0.4], [0.62, 0.36, 0.62], 'LeafLight'))]),
)
for i, (x, z, s) in enumerate([(-1.1, -1.2, 0.7), (1.1, 0.6, 0.6), (-1.0, 1.4, 0.5)]):
    L.add(furniture(f'BigPot{i}', [x, 0.06, z], [
        cyl('Pot', [0, s * 0.35, 0], [s * 0.8, s * 0.7, s * 0.8], 'Clay'), ring('Rim', [0, s * 0.7, 0], [s * 0.84, s * 0.3, s * 0.84], 'ClayDark'),
        ball('LeafA', [-s * 0.18, s * 0.95, 0], [s * 0.6, s * 0.7, s * 0.6], 'Leaf'),
        ball('LeafB', [s * 0.2, s * 1.0, s * 0.1], [s * 0.55, s * 0.7, s * 0.55], 'LeafLight'),
        ball('LeafC', [0, s * 1.05, -s * 0.2], [s * 0.5, s * 0.6, s * 0.5], 'LeafDark'),
        cone('Spike', [s * 0.05, s * 1.25, 0], [s * 0.3, s * 0.4, s * 0.3], 'Leaf')],
        solid=[([0, s * 0.675, 0], [s * 0.9, s * 1.35, s * 0.9])]))

L.place('sunflower', 'Sunflower', sunflower, on=left.at(-1.55), scale=0.75, yaw=-90)
L.place('marigold', 'Marigold', marigold, on=stage[2].at(0.5), scale=0.6, yaw=0, decoy=True)
L.place('pinkDaisy', 'Pink Daisy', daisy, on=right.at(0.25), scale=0.6, yaw=90, decoy=True)
L.place('cactus', 'Cactus', green_cactus, on=stage[0].at(-0.7), scale=0.58, yaw=0)
L.place('blueCactus', 'Blue Cactus', blue_cactus, on=stage[1].at(-0.0), scale=0.34, yaw=20, decoy=True)
L.place('whitePotCactus', 'White Pot Cactus', white_cactus, on=left.at(1.6), scale=0.32, yaw=0, decoy=True)
L.place('trowel', 'Trowel', green_trowel, on=[0.05, 0.075, 0.3], scale=0.62, yaw=60)
L.place('redTrowel', 'Red Trowel', red_trowel, on=[0.3, 0.07, -1.9], scale=0.45, yaw=-30, decoy=True)
L.place('yellowTrowel', 'Yellow Trowel', yellow_trowel, on=bench_low_l.at(0.75), scale=0.42, yaw=10, decoy=True)
L.place('strawberry', 'Strawberry', red_berry, on=left.at(0.05), scale=0.44, yaw=0)
L.place('whiteStrawberry', 'White Strawberry', white_berry, on=right.at(1.65), scale=0.3, yaw=0, decoy=True)
L.place('pinkStrawberry', 'Pink Strawberry', pink_berry, on=stage[1].at(0.6), scale=0.28, yaw=0, decoy=True)
L.place('ladybird', 'Ladybird', red_bug, on=[1.1, 0.06 + 0.6 * 1.35, 0.6], scale=0.42, yaw=30)
L.place('yellowLadybird', 'Yellow Ladybird', yellow_bug, on=[-0.45, 0.07, -0.6], scale=0.28, yaw=-40, decoy=True)
L.place('orangeLadybird', 'Orange Ladybird', orange_bug, on=stage[0].at(0.9), scale=0.28, yaw=10, decoy=True)
L.place('tomato', 'Tomato', red_tomato, on=right.at(0.75), scale=0.44, yaw=0)
L.place('yellowTomato', 'Yellow Tomato', yellow_tomato, on=left.at(-0.25), scale=0.3, yaw=0, decoy=True)
L.place('greenTomato', 'Green Tomato', green_tomato, on=stage[2].at(-0.3), scale=0.3, yaw=0, decoy=True)
L.place('seedPacket', 'Seed Packet', blue_packet, on=left.at(-0.9), scale=0.5, yaw=-90)
L.place('pinkPacket', 'Pink Packet', pink_packet, on=right.at(-1.7), scale=0.4, yaw=100, decoy=True)
L.place('greenPacket', 'Green Packet', green_packet, on=[-1.6, 0.56, -2.6], scale=0.4, yaw=10, decoy=True)
L.place('butterfly', 'Butterfly', blue_fly, on=[-1.0, 0.06 + 0.5 * 1.35, 1.4], scale=0.56, yaw=20)
L.place('orangeButterfly', 'Orange Butterfly', orange_fly, on=[0.35, 0.075, 1.7], scale=0.42, yaw=-30, decoy=True)
L.place('purpleButterfly', 'Purple Butterfly', purple_fly, on=stage[0].at(0.35), scale=0.38, yaw=0, decoy=True)

# The cat waits by the stage; its saucer stands by the door.
L.add(last_bite(cat(L, 'cat', [1.9, 0.07, 1.3], 180, move=[0, 0, 0.8], disable='@milk'), '@milk'),
      group('CatBowl', [1.9, 0.07, -1.4], [cyl('Bowl', [0, 0.04, 0], [0.36, 0.08, 0.36], 'Bowl'),
                                           {**cyl('Milk', [0, 0.081, 0], [0.28, 0.01, 0.28], 'Milk'), 'id': 'milk'}]),
      {'name': 'CatEatTrigger', 'tag': 'Cat_Eat_Trigger', 'position': [1.9, 0.3, -1.15],
       'components': [{'type': 'BoxCollider', 'IsTrigger': True, 'Size': [0.6, 0.6, 0.1]}]},
      group('CameraStart', [0, 4.3, -8.4], [], rot=[22, 0, 0]),
      group('EndCamera', [1.2, 2.2, -4.0], [], rot=[22, -10, 0]))

script = [{'type': 'LevelScript', 'enabled': False, 'EndCameraPosition': 'Level9/EndCamera', 'EndSceneAnimation': 'Level9/EndScene'},
          {'type': 'Level4Script', 'ObjectList': L.object_list(), 'EndCameraPosition': 'Level9/EndCamera', 'EndSceneAnimation': 'Level9/EndScene'},
          {'type': 'LevelLighting', 'AmbientColor': '#8d9a8a', 'KeyLightColor': '#fff4d6', 'KeyLightRotation': [48, -35, 0],
           'KeyLightIntensity': 1.1, 'ClearColor': '#dcefe5', 'FogStart': 14, 'FogEnd': 48}]
finish_dressed(L, script, ground_at, skip=('Glasshouse', 'Path', 'Baskets'))
if __name__ == '__main__':
    from register import register
    register(L, level_data(L, '#dcefe5', None, stars=(111, 141, 282), end_delay=1.5))
