"""Level 3: a child's bedroom in pastel blue and pink. The child cheers at the end
(Level3Script), and balloons float in around the bed."""
import math
from dio import *
from dress import *
import random


def rocket(template, body):
    parts = [cyl('Body', [0, 0, 0], [0.34, 0.8, 0.34], body),
             cone('Nose', [0, 0.575, 0], [0.34, 0.35, 0.34], 'RocketWhite'),
             ball('Porthole', [0, 0.12, -0.16], [0.16, 0.16, 0.06], 'RocketGlass'),
             cone('Flame', [0, -0.5, 0], [0.2, 0.2, 0.2], 'RocketFlame', rot=[180, 0, 0])]
    for k in range(3):
        a = 120 * k + 60
        parts.append(cube(f'Fin{k}', [0.2 * math.sin(math.radians(a)), -0.28, 0.2 * math.cos(math.radians(a))], [0.05, 0.3, 0.2],
                          'RocketWhite', rot=[0, a, 0]))
    return Model(template, parts, {body: COLORS[body], 'RocketWhite': '#fbf7f2', 'RocketGlass': '#7fd3f7', 'RocketFlame': '#ffb347'})


def dinosaur(template, skin, spikes):
    parts = [ball('Body', [0, 0.38, 0], [0.75, 0.5, 0.45], skin),
             cyl('Neck', [0.32, 0.66, 0], [0.17, 0.42, 0.17], skin, rot=[0, 0, -28]),
             ball('Head', [0.47, 0.9, 0], [0.34, 0.24, 0.24], skin),
             ball('EyeL', [0.56, 0.95, -0.1], 0.06, 'DinoEye'), ball('EyeR', [0.56, 0.95, 0.1], 0.06, 'DinoEye'),
             cone('Tail', [-0.56, 0.32, 0], [0.22, 0.52, 0.22], skin, rot=[0, 0, 90])]
    for i, (x, z) in enumerate([(-0.2, -0.12), (-0.2, 0.12), (0.18, -0.12), (0.18, 0.12)]):
        parts.append(cyl(f'Leg{i}', [x, 0.12, z], [0.15, 0.26, 0.15], skin))
    for i, x in enumerate([-0.25, -0.05, 0.15]):
        parts.append(cone(f'Spike{i}', [x, 0.66, 0], [0.12, 0.16, 0.08], spikes))
    return Model(template, parts, {skin: COLORS[skin], spikes: COLORS[spikes], 'DinoEye': '#2b2340'})


COLORS = {'RocketRed': '#e63946', 'RocketBlue': '#4a7fe8', 'DinoGreen': '#6cc24a', 'DinoYellow': '#ffd166',
          'DinoOrange': '#f4a261', 'DinoPurple': '#9b5de5'}

drum = Model('L3_Drum', [
    cyl('Shell', [0, 0, 0], [0.8, 0.5, 0.8], 'DrumRed'),
    cyl('Skin', [0, 0.255, 0], [0.76, 0.02, 0.76], 'DrumSkin'),
    ring('RimTop', [0, 0.24, 0], [0.86, 0.35, 0.86], 'DrumGold'),
    ring('RimBottom', [0, -0.24, 0], [0.86, 0.35, 0.86], 'DrumGold'),
    cyl('StickA', [0.05, 0.33, -0.05], [0.05, 0.75, 0.05], 'DrumStick', rot=[0, 30, 80]),
    ball('KnobA', [0.41, 0.39, -0.26], 0.09, 'DrumSkin'),
    cyl('StickB', [-0.05, 0.33, 0.05], [0.05, 0.75, 0.05], 'DrumStick', rot=[0, -35, 80]),
    ball('KnobB', [-0.38, 0.4, -0.26], 0.09, 'DrumSkin'),
], {'DrumRed': '#ef476f', 'DrumSkin': '#fff8e7', 'DrumGold': '#ffd166', 'DrumStick': '#c68b59'}, rot=[0, 0, 0])

boat = Model('L3_Sailboat', [
    cube('Hull', [0, 0, 0], [0.95, 0.22, 0.34], 'BoatHull'),
    cube('Keel', [0, -0.15, 0], [0.7, 0.12, 0.22], 'BoatHull'),
    cube('Stripe', [0, 0.04, 0], [0.97, 0.05, 0.36], 'BoatStripe'),
    cyl('Mast', [0.05, 0.56, 0], [0.045, 0.92, 0.045], 'BoatMast'),
    cone('Sail', [-0.12, 0.52, 0], [0.5, 0.72, 0.03], 'BoatSail'),
    cube('Flag', [0.13, 1.0, 0], [0.16, 0.09, 0.02], 'BoatStripe'),
], {'BoatHull': '#3d5a80', 'BoatStripe': '#e63946', 'BoatMast': '#8b5a2b', 'BoatSail': '#fdfcf7'}, rot=[0, -25, 0])

piggy = Model('L3_PiggyBank', [
    ball('Body', [0, 0.36, 0], [0.62, 0.56, 0.8], 'PigPink'),
    cyl('Snout', [0, 0.34, -0.42], [0.24, 0.09, 0.2], 'PigSnout', rot=[90, 0, 0]),
    ball('NostrilL', [-0.05, 0.35, -0.47], 0.04, 'PigDark'), ball('NostrilR', [0.05, 0.35, -0.47], 0.04, 'PigDark'),
    ball('EyeL', [-0.13, 0.48, -0.31], 0.065, 'PigDark'), ball('EyeR', [0.13, 0.48, -0.31], 0.065, 'PigDark'),
    cone('EarL', [-0.17, 0.66, -0.18], [0.14, 0.16, 0.09], 'PigSnout', rot=[-15, 0, 10]),
    cone('EarR', [0.17, 0.66, -0.18], [0.14, 0.16, 0.09], 'PigSnout', rot=[-15, 0, -10]),
    cube('Slot', [0, 0.64, 0.02], [0.2, 0.02, 0.05], 'PigDark'),
    ring('Tail', [0, 0.42, 0.41], [0.1, 0.4, 0.1], 'PigSnout', rot=[90, 0, 0]),
] + [cyl(f'Leg{i}', [x, 0.07, z], [0.13, 0.16, 0.13], 'PigSnout') for i, (x, z) in
     enumerate([(-0.16, -0.2), (0.16, -0.2), (-0.16, 0.2), (0.16, 0.2)])],
    {'PigPink': '#ffafcc', 'PigSnout': '#f78fb3', 'PigDark': '#5a3d5c'}, rot=[0, 25, 0])

crown_parts = [cyl('Velvet', [0, 0.02, 0], [0.7, 0.38, 0.7], 'CrownVelvet'),
               cyl('Band', [0, 0, 0], [0.8, 0.34, 0.8], 'CrownGold'),
               ring('Base', [0, -0.15, 0], [0.86, 0.4, 0.86], 'CrownGold')]
for k in range(5):
    a = math.radians(72 * k + 36)
    crown_parts.append(cone(f'Point{k}', [0.34 * math.sin(a), 0.3, 0.34 * math.cos(a)], [0.2, 0.3, 0.2], 'CrownGold'))
    crown_parts.append(ball(f'TipGem{k}', [0.34 * math.sin(a), 0.47, 0.34 * math.cos(a)], 0.08, 'CrownRuby'))
crown_parts += [ball('GemFront', [0, 0.0, -0.4], [0.14, 0.14, 0.06], 'CrownRuby'),
                ball('GemLeft', [-0.3, 0.0, -0.28], [0.1, 0.1, 0.05], 'CrownSapphire', rot=[0, -45, 0]),
                ball('GemRight', [0.3, 0.0, -0.28], [0.1, 0.1, 0.05], 'CrownSapphire', rot=[0, 45, 0])]
crown = Model('L3_Crown', crown_parts, {'CrownGold': '#f6c945', 'CrownVelvet': '#9b2c5d', 'CrownRuby': '#e63946', 'CrownSapphire': '#4a7fe8'})

red_rocket = rocket('L3_RedRocket', 'RocketRed')
blue_rocket = rocket('L3_BlueRocket', 'RocketBlue')
green_dino = dinosaur('L3_GreenDinosaur', 'DinoGreen', 'DinoYellow')
orange_dino = dinosaur('L3_OrangeDinosaur', 'DinoOrange', 'DinoPurple')

L = Level(3, 'Level3')
L.mat(Base='#8f84c2', BaseTrim='#6b5f9e', Floor='#e8bd8e', BackWall='#cde4f7', SideWall='#c4dcf3', Skirting='#ffffff',
      WinFrame='#ffffff', WinGlass='#9fd8f5', Curtain='#f7a1c4', BedFrame='#f5f1ea', Blanket='#f6a5c0', BlanketStripe='#fbd3e3',
      Pillow='#ffffff', Wood='#d9a66b', DarkWood='#a8744a', Wardrobe='#f9e3c6', Knob='#e07a5f', Rug='#9fd8c6', RugStar='#ffd166',
      Lamp='#fff3c4', LampBase='#7fb7be', BlockA='#ef476f', BlockB='#ffd166', BlockC='#06d6a0', BlockD='#118ab2',
      BookA='#e76f51', BookB='#2a9d8f', BookC='#e9c46a', BookD='#8ab17d', Poster='#fff7e6', PosterSun='#ffb703', PosterHill='#90be6d',
      Balloon1='#ff6b9a', Balloon2='#ffd166', Balloon3='#5ec8f2', Balloon4='#8ee07e', BalloonString='#ffffff', Moon='#fff1b0',
      KiteA='#ff8fab', KiteB='#7bdff2', Chest='#5aa9e6', ChestTrim='#ffd166')
shell(L, side_wall='right')
L.add(
    window('Window', [0.2, 1.95, 2.98], (1.7, 1.3), 'WinFrame', 'WinGlass'),
    group('Curtains', [0.2, 1.95, 2.93], [cube('CurtainL', [-1.05, 0.05, 0], [0.36, 1.6, 0.06], 'Curtain'),
                                          cube('CurtainR', [1.05, 0.05, 0], [0.36, 1.6, 0.06], 'Curtain'),
                                          cyl('Rod', [0, 0.88, 0], [0.05, 2.6, 0.05], 'WinFrame', rot=[0, 0, 90])], combine=True),
    cube('Sill', [0.2, 1.26, 2.86], [1.9, 0.07, 0.28], 'WinFrame', collider=True),
    # The bed along the back wall on the left.
    furniture('Bed', [-2.55, 0, 1.75], [
        cube('Frame', [0, 0.22, 0], [1.6, 0.3, 2.4], 'BedFrame'),
        cube('Mattress', [0, 0.45, -0.02], [1.5, 0.2, 2.3], 'Pillow'),
        cube('Blanket', [0, 0.56, -0.3], [1.56, 0.08, 1.75], 'Blanket'),
        cube('BlanketStripe', [0, 0.6, -0.75], [1.58, 0.03, 0.22], 'BlanketStripe'),
        cube('Pillow', [0, 0.62, 0.82], [1.0, 0.16, 0.45], 'Pillow'),
        cube('Headboard', [0, 0.65, 1.17], [1.6, 1.1, 0.1], 'BedFrame'),
        cube('Footboard', [0, 0.38, -1.17], [1.6, 0.5, 0.08], 'BedFrame'),
    ] + [cyl(f'Leg{i}', [x, 0.06, z], [0.12, 0.12, 0.12], 'Wood') for i, (x, z) in enumerate([(-0.7, -1.1), (0.7, -1.1), (-0.7, 1.1), (0.7, 1.1)])],
        solid=[([0, 0.32, 0], [1.6, 0.6, 2.4]), ([0, 0.65, 1.17], [1.6, 1.1, 0.1])]),
    furniture('Nightstand', [-1.35, 0, 2.6], [
        cube('Box', [0, 0.3, 0], [0.6, 0.6, 0.5], 'Wood'), cube('Drawer', [0, 0.38, -0.26], [0.46, 0.18, 0.03], 'Wardrobe'),
        ball('Pull', [0, 0.38, -0.29], 0.06, 'Knob')], solid=[([0, 0.3, 0], [0.6, 0.6, 0.5])]),
    furniture('BedLamp', [-1.2, 0.6, 2.72], [
        cyl('Foot', [0, 0.03, 0], [0.18, 0.06, 0.18], 'LampBase'), cyl('Stem', [0, 0.2, 0], [0.04, 0.32, 0.04], 'LampBase'),
        cone('Shade', [0, 0.42, 0], [0.34, 0.28, 0.34], 'Lamp')], solid=[([0, 0.4, 0], [0.3, 0.28, 0.3])]),
    # The wardrobe in the right-hand corner.
    furniture('Wardrobe', [3.2, 0, 2.55], [
        cube('Body', [0, 1.15, 0], [1.3, 2.3, 0.7], 'Wardrobe'), cube('Top', [0, 2.33, 0], [1.4, 0.06, 0.76], 'DarkWood'),
        cube('Split', [0, 1.15, -0.36], [0.03, 2.1, 0.02], 'DarkWood'),
        ball('KnobL', [-0.1, 1.2, -0.37], 0.07, 'Knob'), ball('KnobR', [0.1, 1.2, -0.37], 0.07, 'Knob'),
        cube('Foot', [0, 0.05, 0], [1.3, 0.1, 0.66], 'DarkWood')], solid=[([0, 1.17, 0], [1.4, 2.36, 0.76])]),
    # Desk and chair by the right wall.
    furniture('Desk', [3.0, 0, 0.3], [
        cube('Top', [0, 0.74, 0], [0.8, 0.06, 1.5], 'Wood'),
        cube('LegA', [-0.34, 0.36, -0.68], [0.06, 0.72, 0.06], 'DarkWood'), cube('LegB', [0.34, 0.36, -0.68], [0.06, 0.72, 0.06], 'DarkWood'),
        cube('LegC', [-0.34, 0.36, 0.68], [0.06, 0.72, 0.06], 'DarkWood'), cube('LegD', [0.34, 0.36, 0.68], [0.06, 0.72, 0.06], 'DarkWood')],
        solid=[([0, 0.74, 0], [0.8, 0.06, 1.5])]),
    furniture('Chair', [2.35, 0, 0.1], [
        cube('Seat', [0, 0.45, 0], [0.45, 0.06, 0.45], 'Chest'), cube('Back', [-0.2, 0.75, 0], [0.05, 0.55, 0.45], 'Chest'),
    ] + [cyl(f'Leg{i}', [x, 0.22, z], [0.05, 0.44, 0.05], 'DarkWood') for i, (x, z) in enumerate([(-0.18, -0.18), (0.18, -0.18), (-0.18, 0.18), (0.18, 0.18)])],
        solid=[([0, 0.45, 0], [0.45, 0.06, 0.45]), ([-0.2, 0.75, 0], [0.05, 0.55, 0.45])]),
    furniture('DeskLamp', [3.2, 0.77, 0.85], [
        cyl('Foot', [0, 0.02, 0], [0.2, 0.04, 0.2], 'BlockD'), cyl('Arm', [0, 0.22, 0], [0.04, 0.4, 0.04], 'BlockD'),
        cone('Shade', [-0.06, 0.42, 0], [0.22, 0.18, 0.22], 'BlockB', rot=[0, 0, 35])]),
    furniture('DeskBooks', [3.15, 0.77, -0.2], [
        cube('B1', [0, 0.04, 0], [0.34, 0.08, 0.26], 'BookA'), cube('B2', [0.02, 0.11, 0], [0.3, 0.06, 0.24], 'BookB'),
        cube('B3', [-0.01, 0.17, 0.01], [0.32, 0.06, 0.25], 'BookC')]),
    # A shelf on the right wall with books.
    furniture('WallShelf', [3.78, 1.55, -0.2], [
        cube('Board', [0, 0, 0], [0.4, 0.05, 1.6], 'Wood'),
        cube('BracketA', [0.12, -0.12, -0.6], [0.16, 0.2, 0.04], 'DarkWood'), cube('BracketB', [0.12, -0.12, 0.6], [0.16, 0.2, 0.04], 'DarkWood'),
        cube('BookA', [0.05, 0.2, 0.45], [0.26, 0.36, 0.08], 'BookA'), cube('BookB', [0.05, 0.18, 0.55], [0.26, 0.32, 0.09], 'BookB'),
        cube('BookC', [0.05, 0.21, 0.65], [0.26, 0.38, 0.08], 'BookD')], solid=[([0, 0, 0], [0.4, 0.05, 1.6])]),
    # A toy chest at the front left, a rug with a star, a tower of blocks.
    furniture('ToyChest', [-2.7, 0, -1.75], [
        cube('Box', [0, 0.27, 0], [1.1, 0.5, 0.62], 'Chest'), cube('Lid', [0, 0.55, 0], [1.16, 0.08, 0.68], 'ChestTrim'),
        cube('Band', [0, 0.3, -0.32], [1.12, 0.1, 0.02], 'ChestTrim'), cube('Latch', [0, 0.45, -0.35], [0.14, 0.14, 0.03], 'Knob')],
        solid=[([0, 0.29, 0], [1.16, 0.58, 0.68])]),
    furniture('Rug', [0.2, 0.065, -0.45], [
        cyl('Round', [0, 0, 0], [3.0, 0.01, 2.4], 'Rug'),
        ring('Border', [0, 0.004, 0], [2.7, 0.05, 2.15], 'RugStar'),
        cyl('Middle', [0, 0.006, 0], [0.7, 0.01, 0.56], 'RugStar')]),
    furniture('Blocks', [1.15, 0.06, -1.55], [
        cube('Block1', [0, 0.11, 0], 0.22, 'BlockA', rot=[0, 10, 0]), cube('Block2', [0.25, 0.11, 0.04], 0.22, 'BlockC', rot=[0, -12, 0]),
        cube('Block3', [0.12, 0.33, 0.02], 0.22, 'BlockB', rot=[0, 25, 0]), cone('Roof', [0.12, 0.54, 0.02], [0.26, 0.2, 0.26], 'BlockD')],
        solid=[([0.12, 0.3, 0.02], [0.5, 0.6, 0.3])]),
    # Things to look at on the walls.
    furniture('Poster', [-1.5, 2.25, 2.98], [
        cube('Paper', [0, 0, 0], [0.9, 0.65, 0.03], 'Poster'), ball('Sun', [0.22, 0.13, -0.02], [0.2, 0.2, 0.02], 'PosterSun'),
        cube('Hill', [-0.1, -0.2, -0.02], [0.7, 0.18, 0.02], 'PosterHill')]),
    furniture('Kite', [3.98, 2.2, 1.4], [
        cube('Kite', [0, 0, 0], [0.04, 0.55, 0.55], 'KiteA', rot=[45, 0, 0]),
        cube('CrossV', [-0.03, 0, 0], [0.02, 0.74, 0.03], 'KiteB'),
        cube('CrossH', [-0.03, 0, 0], [0.02, 0.03, 0.74], 'KiteB')]),
    # A mobile of moon and planets on strings from an arm on the wall, beside the window.
    furniture('Mobile', [1.95, 0, 2.75], [
        cube('Plate', [0, 3.0, 0.2], [0.12, 0.16, 0.03], 'DarkWood'), cube('Arm', [0, 3.02, 0.02], [0.04, 0.04, 0.4], 'DarkWood'),
        cyl('Bar', [0, 2.95, -0.12], [0.025, 0.7, 0.025], 'DarkWood', rot=[0, 0, 90]),
        cyl('Hang', [0, 2.985, -0.12], [0.01, 0.07, 0.01], 'BalloonString'),
        cyl('StringMoon', [-0.32, 2.72, -0.12], [0.01, 0.46, 0.01], 'BalloonString'),
        ball('Moon', [-0.32, 2.4, -0.12], [0.2, 0.2, 0.08], 'Moon'), ball('MoonBite', [-0.27, 2.43, -0.14], [0.15, 0.15, 0.09], 'WinGlass'),
        cyl('StringPlanet', [0.32, 2.68, -0.12], [0.01, 0.54, 0.01], 'BalloonString'),
        ball('Planet', [0.32, 2.33, -0.12], 0.16, 'KiteB'), ring('PlanetRing', [0.32, 2.33, -0.12], [0.3, 0.2, 0.3], 'RugStar', rot=[20, 0, 15]),
        cyl('StringStar', [0.02, 2.8, -0.12], [0.01, 0.3, 0.01], 'BalloonString'),
        ball('Star', [0.02, 2.6, -0.12], [0.11, 0.11, 0.05], 'RugStar')]),
)

# Dressing: a toy shelf on the right wall, a book board over the bed, toys about the floor.
rng = random.Random(3)
ground_at = Surfaces('Floor', 0.06)
ground_at.add(-1.3, 1.7, -1.65, 0.75, 0.075, 'Rug')
for x0, x1, z0, z1, y, m in [(-3.35, -1.75, 0.55, 2.9, 0.6, 'Blanket'), (-1.65, -1.05, 2.35, 2.85, 0.6, 'Wood'),
                             (2.6, 3.4, -0.45, 1.05, 0.77, 'Wood'), (-3.25, -2.15, -2.1, -1.4, 0.59, 'ChestTrim'),
                             (-0.75, 1.15, 2.72, 3.0, 1.295, 'WinFrame'), (3.58, 3.98, -1.0, 0.6, 1.575, 'Wood')]:
    ground_at.add(x0, x1, z0, z1, y, m)
toys = ['BlockA', 'BlockB', 'BlockC', 'BlockD', 'BookA', 'BookB', 'Chest', 'Wardrobe']
_, toy_boards = shelf_unit(L, ground_at, 'ToyShelf', [3.72, 0, -1.75], 1.5, 0.45, 1.3, 3, 'Wood', yaw=90, back_mat='Wardrobe')
over_bed = wall_board(L, ground_at, 'BedBoard', [-2.55, 1.75, 2.82], 1.4, 0.3, 'Wood', bracket='DarkWood')
fill(L, over_bed, rng, ['books', 'jar', 'plant'], toys, 'BedBoardThings', skip=[(0.05, 0.5)])
fill(L, toy_boards[0], rng, ['box', 'books'], toys, 'ToyShelfA', gap=(0.03, 0.08), skip=[(-0.2, 0.3)])
fill(L, toy_boards[1], rng, ['books', 'box', 'jar'], toys, 'ToyShelfB', skip=[(0.05, 0.55)])
fill(L, toy_boards[2], rng, ['books', 'box'], toys, 'ToyShelfC', skip=[(-0.6, -0.1)])
fill(L, toy_boards[3], rng, ['box', 'plant', 'jar'], toys, 'ToyShelfTop', skip=[(0.1, 0.55)])
desk_top = Board([3.0, 0, 0.3], 1.3, 0.6, 0.77, 90, 'Wood')
fill(L, desk_top, rng, ['books', 'jar'], toys, 'DeskThings', skip=[(-0.8, 0.2)])
scatter(L, rng, ['box', 'books'], toys, 'FloorToys', (-1.9, 2.2, -2.7, -2.0), 6)
L.add(furniture('Ball', [-0.5, 0.06, -2.45], [ball('Ball', [0, 0.13, 0], 0.26, 'Balloon3'), ring('Band', [0, 0.13, 0], [0.27, 0.3, 0.27], 'BlockB')],
                solid=[([0, 0.13, 0], [0.26, 0.26, 0.26])]),
      furniture('Beanbag', [-3.3, 0, 0.05], [ball('Bag', [0, 0.25, 0], [0.85, 0.5, 0.8], 'KiteB'), ball('Dent', [0.05, 0.42, 0], [0.5, 0.2, 0.45], 'Rug')],
                solid=[([0, 0.25, 0], [0.85, 0.5, 0.8])]),
      furniture('Basket', [1.35, 0, 2.45], [cyl('Basket', [0, 0.2, 0], [0.55, 0.4, 0.55], 'Wood'), ring('Rim', [0, 0.4, 0], [0.58, 0.2, 0.58], 'DarkWood'),
                                           ball('BallA', [-0.1, 0.42, 0.05], 0.16, 'BlockA'), ball('BallB', [0.12, 0.44, -0.05], 0.14, 'BlockC')],
                solid=[([0, 0.22, 0], [0.55, 0.44, 0.55])]))

# Targets and decoys.
green_rocket = variant(red_rocket, 'L3_GreenRocket', {'RocketRed': ('RocketGreen', '#52b788')})
blue_drum = variant(drum, 'L3_BlueDrum', {'DrumRed': ('DrumBlue', '#4a7fe8')})
tall_drum = variant(drum, 'L3_TallDrum', {'DrumRed': ('DrumYellow', '#ffc43d')}, scale=[0.75, 1.5, 0.75])
purple_dino = variant(green_dino, 'L3_PurpleDinosaur', {'DinoGreen': ('DinoPurple2', '#9b5de5'), 'DinoYellow': ('DinoPink', '#ff8fab')})
yellow_boat = variant(boat, 'L3_YellowBoat', {'BoatHull': ('BoatYellow', '#ffc43d')})
green_boat = variant(boat, 'L3_GreenBoat', {'BoatHull': ('BoatGreen', '#2a9d8f'), 'BoatSail': ('BoatSailRed', '#ef476f')})
blue_pig = variant(piggy, 'L3_BluePiggy', {'PigPink': ('PigBlue', '#8ecae6'), 'PigSnout': ('PigBlueSnout', '#6aaed6')})
gold_pig = variant(piggy, 'L3_GoldPiggy', {'PigPink': ('PigGold', '#f6c945'), 'PigSnout': ('PigGoldSnout', '#e0ac2b')})
silver_crown = variant(crown, 'L3_SilverCrown', {'CrownGold': ('CrownSilver', '#ced4da')})
blue_crown = variant(crown, 'L3_BlueCrown', {'CrownVelvet': ('CrownBlue', '#3a5fcd'), 'CrownRuby': ('CrownGreen', '#06d6a0')}, scale=[0.8, 0.8, 0.8])

L.place('redRocket', 'Red Rocket', red_rocket, on=[2.95, 0.77, 0.3], scale=0.42, yaw=15)
L.place('blueRocket', 'Blue Rocket', blue_rocket, on=[0.75, 1.295, 2.86], scale=0.3, yaw=-10, decoy=True)
L.place('greenRocket', 'Green Rocket', green_rocket, on=toy_boards[1].at(0.3), scale=0.3, yaw=0, decoy=True)
L.place('drum', 'Drum', drum, on=[-0.9, 0.075, -1.15], scale=0.42, yaw=20)
L.place('blueDrum', 'Blue Drum', blue_drum, on=[0.3, 0.075, -1.35], scale=0.36, yaw=-30, decoy=True)
L.place('tallDrum', 'Tall Drum', tall_drum, on=[-2.3, 0.06, -0.7], scale=0.4, yaw=0, decoy=True)
L.place('greenDinosaur', 'Green Dinosaur', green_dino, on=[-2.55, 0.6, 1.05], scale=0.48, yaw=-160)
L.place('orangeDinosaur', 'Orange Dinosaur', orange_dino, on=[1.9, 0.075, -0.9], scale=0.3, yaw=200, decoy=True)
L.place('purpleDinosaur', 'Purple Dinosaur', purple_dino, on=over_bed.at(0.3), scale=0.3, yaw=160, decoy=True)
L.place('sailboat', 'Sailboat', boat, on=[3.72, 1.575, -0.5], scale=0.46, yaw=90)
L.place('yellowBoat', 'Yellow Boat', yellow_boat, on=toy_boards[0].at(0.05), scale=0.36, yaw=90, decoy=True)
L.place('greenBoat', 'Green Boat', green_boat, on=[3.72, 1.575, 0.25], scale=0.36, yaw=90, decoy=True)
L.place('piggyBank', 'Piggy Bank', piggy, on=[-1.45, 0.6, 2.55], scale=0.36, yaw=-15)
L.place('bluePiggy', 'Blue Piggy', blue_pig, on=toy_boards[3].at(0.32), scale=0.32, yaw=70, decoy=True)
L.place('goldPiggy', 'Gold Piggy', gold_pig, on=[-2.0, 0.6, 1.9], scale=0.28, yaw=-40, decoy=True)
L.place('crown', 'Crown', crown, on=[-2.7, 0.59, -1.75], scale=0.34, yaw=0)
L.place('silverCrown', 'Silver Crown', silver_crown, on=toy_boards[2].at(-0.35), scale=0.3, yaw=0, decoy=True)
L.place('blueCrown', 'Blue Crown', blue_crown, on=[-2.3, 0.59, -1.85], scale=0.3, yaw=20, decoy=True)

kid_node = kid(L, 'child', [0.55, 0.06, 0.35], 195, {'Shirt': '#7b6cf6', 'Jeans': '#2b4c7e', 'Hair': '#f2b134'}, in_hand=False)
L.add(kid_node,
      group('CameraStart', [0, 4.2, -9], [], rot=[18, 0, 0]),
      group('EndCamera', [-0.4, 2.8, -4.8], [], rot=[20, 0, 0]),
      confetti('Confetti', [0.55, 2.0, 0.35], ['#ff8fa3', '#ffd66b', '#7ee081', '#6be4ff', '#ffffff']))
# Balloons that float in with the end scene.
for i, (x, z, m) in enumerate([(-3.3, 2.6, 'Balloon1'), (-2.0, 2.75, 'Balloon2'), (1.4, 2.7, 'Balloon3'), (2.3, 2.4, 'Balloon4')]):
    L.end_scene.append(furniture(f'Balloon{i}', [x, 0, z], [ball('Ball', [0, 2.2 + 0.15 * (i % 2), 0], [0.36, 0.44, 0.36], m),
                                                           cyl('String', [0, 1.55, 0], [0.015, 1.1, 0.015], 'BalloonString')]))

script = [{'type': 'LevelScript', 'enabled': False, 'EndCameraPosition': 'Level3/EndCamera', 'EndSceneAnimation': 'Level3/EndScene'},
          {'type': 'Level3Script', 'ObjectList': L.object_list(), 'EndCameraPosition': 'Level3/EndCamera',
           'EndSceneAnimation': 'Level3/EndScene', 'OtherCharacter': '@child'},
          {'type': 'LevelLighting', 'AmbientColor': '#8a86a0', 'KeyLightColor': '#fff0e0', 'KeyLightRotation': [55, 30, 0],
           'KeyLightIntensity': 1.0, 'ClearColor': '#e4def4', 'FogStart': 14, 'FogEnd': 48}]
corner_shade(L, 8.0, 6.0, walls=('back', 'right'))
finish_dressed(L, script, ground_at)
if __name__ == '__main__':

    from register import register
    register(L, level_data(L, '#e4def4', None, stars=(57, 64, 128)))
