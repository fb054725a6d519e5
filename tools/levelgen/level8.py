"""Level 8: a corner shop. Shelves line the back and the right wall, a low aisle runs across
the middle, fruit stands in crates by the door and the till sits on the counter. At the end
the grocer walks to the counter and confetti pops (LevelScript with a character); it is
closing time, so the lit OPEN sign on the counter sparks and goes dark."""
import math
import random

from dio import *
from dress import *
from glb import GlbModel


def carton(template, top):
    return Model(template, [
        cube('Box', [0, 0, 0], [0.5, 0.8, 0.5], 'CartonWhite'),
        cube('RoofA', [0, 0.47, -0.12], [0.5, 0.04, 0.32], top, rot=[-40, 0, 0]),
        cube('RoofB', [0, 0.47, 0.12], [0.5, 0.04, 0.32], top, rot=[40, 0, 0]),
        cube('Fin', [0, 0.6, 0], [0.5, 0.1, 0.04], 'CartonWhite'),
        cube('Label', [0, 0.02, -0.255], [0.4, 0.34, 0.01], top),
        ball('Drop', [0, 0.04, -0.265], [0.14, 0.18, 0.02], 'CartonWhite'),
    ], {'CartonWhite': '#fbfbf7', top: COLORS[top]})


def cereal(template, body):
    return Model(template, [
        cube('Box', [0, 0, 0], [0.6, 0.9, 0.22], body),
        cube('Band', [0, 0.18, -0.115], [0.6, 0.16, 0.01], 'CerealBand'),
        ball('Bowl', [0, -0.18, -0.115], [0.34, 0.2, 0.02], 'CerealBowl'),
        ball('Flake', [0.05, -0.08, -0.125], [0.2, 0.1, 0.02], 'CerealFlake'),
    ], {body: COLORS[body], 'CerealBand': '#e63946', 'CerealBowl': '#ffffff', 'CerealFlake': '#f4a261'})


def soup(template, body):
    return Model(template, [
        cyl('Can', [0, 0, 0], [0.5, 0.64, 0.5], 'SoupMetal'),
        cyl('Label', [0, 0, 0], [0.52, 0.46, 0.52], body),
        cyl('Band', [0, 0.04, 0], [0.53, 0.14, 0.53], 'SoupBand'),
        ring('RimTop', [0, 0.32, 0], [0.5, 0.15, 0.5], 'SoupMetal'),
    ], {'SoupMetal': '#ced4da', body: COLORS[body], 'SoupBand': '#fff8e7'})


def honey(template, body):
    return GlbModel(template, 'honey_jar', 0.955, {'Honey': (body, COLORS[body])})


def lolly(template, swirl):
    return Model(template, [
        cyl('Stick', [0, -0.3, 0], [0.05, 0.6, 0.05], 'LollyStick'),
        cyl('Disc', [0, 0.15, 0], [0.5, 0.1, 0.5], swirl, rot=[90, 0, 0]),
        ring('Swirl', [0, 0.15, -0.055], [0.34, 0.3, 0.34], 'LollyWhite', rot=[90, 0, 0]),
        ball('Middle', [0, 0.15, -0.055], [0.1, 0.1, 0.02], 'LollyWhite'),
    ], {'LollyStick': '#ffffff', swirl: COLORS[swirl], 'LollyWhite': '#fff8f0'})


def duck(template, body):
    return Model(template, [
        ball('Body', [0, 0, 0], [0.6, 0.42, 0.5], body),
        ball('Head', [0.18, 0.3, 0], [0.3, 0.3, 0.3], body),
        cone('Beak', [0.36, 0.28, 0], [0.12, 0.14, 0.12], 'DuckBeak', rot=[0, 0, -90]),
        ball('EyeL', [0.28, 0.36, -0.1], 0.05, 'DuckEye'), ball('EyeR', [0.28, 0.36, 0.1], 0.05, 'DuckEye'),
        cone('Tail', [-0.3, 0.1, 0], [0.14, 0.16, 0.14], body, rot=[0, 0, 50]),
    ], {body: COLORS[body], 'DuckBeak': '#f77f00', 'DuckEye': '#2b2340'}, rot=[0, -120, 0])


def melon(template, rind, stripe):
    parts = [ball('Rind', [0, 0, 0], [0.9, 0.62, 0.62], rind)]
    for k in range(4):
        parts.append(ring(f'Stripe{k}', [0, 0, 0], [0.92, 0.3, 0.64], stripe, rot=[45 * k, 0, 90]))
    parts.append(cyl('Stem', [0.45, 0.02, 0], [0.05, 0.08, 0.05], 'MelonStem', rot=[0, 0, 90]))
    return Model(template, parts, {rind: COLORS[rind], stripe: COLORS[stripe], 'MelonStem': '#6b4423'})


def bananas(template, skin):
    return GlbModel(template, 'banana_bunch', 0.707, {'Skin': (skin, COLORS[skin])})


COLORS = {'CartonBlue': '#3a86ff', 'CartonBrown': '#8d5b3e', 'CartonPink': '#ff8fab',
          'CerealYellow': '#ffd23f', 'CerealBlue': '#4cc9f0', 'CerealGreen': '#80b918',
          'SoupRed': '#e63946', 'SoupGreen': '#52b788', 'SoupBlue': '#457b9d',
          'HoneyAmber': '#f4a300', 'JamRed': '#c9184a', 'Marmalade': '#f77f00',
          'LollyPink': '#ff5d8f', 'LollyBlue': '#4895ef', 'LollyGreen': '#70e000',
          'DuckYellow': '#ffd60a', 'DuckPink': '#ffafcc', 'DuckBlue': '#8ecae6',
          'MelonGreen': '#2d6a4f', 'MelonStripe': '#95d5b2', 'MelonYellow': '#f6d55c', 'MelonLight': '#fff3b0',
          'MelonRound': '#52b788', 'BananaYellow': '#ffd60a', 'BananaGreen': '#a7c957'}

milk, choc_milk, berry_milk = carton('L8_MilkCarton', 'CartonBlue'), carton('L8_ChocolateMilk', 'CartonBrown'), carton('L8_StrawberryMilk', 'CartonPink')
flakes, blue_box, green_box = cereal('L8_CerealBox', 'CerealYellow'), cereal('L8_BlueCereal', 'CerealBlue'), cereal('L8_GreenCereal', 'CerealGreen')
red_soup, green_soup, blue_soup = soup('L8_SoupCan', 'SoupRed'), soup('L8_GreenCan', 'SoupGreen'), soup('L8_BlueCan', 'SoupBlue')
honey_jar, jam_jar, marmalade = honey('L8_HoneyJar', 'HoneyAmber'), honey('L8_JamJar', 'JamRed'), honey('L8_Marmalade', 'Marmalade')
pink_lolly, blue_lolly, green_lolly = lolly('L8_Lollipop', 'LollyPink'), lolly('L8_BlueLolly', 'LollyBlue'), lolly('L8_GreenLolly', 'LollyGreen')
yellow_duck, pink_duck, blue_duck = duck('L8_RubberDuck', 'DuckYellow'), duck('L8_PinkDuck', 'DuckPink'), duck('L8_BlueDuck', 'DuckBlue')
watermelon = melon('L8_Watermelon', 'MelonGreen', 'MelonStripe')
honeydew = melon('L8_YellowMelon', 'MelonYellow', 'MelonLight')
round_melon = variant(melon('L8_RoundMelonBase', 'MelonRound', 'MelonStripe'), 'L8_RoundMelon', {}, scale=[0.7, 1, 1])
ripe, green_bananas = bananas('L8_Bananas', 'BananaYellow'), bananas('L8_GreenBananas', 'BananaGreen')

L = Level(8, 'Level8')
L.mat(Base='#4f5d75', BaseTrim='#2d3142', Floor='#b9c6d3', FloorTile='#9aabbd', BackWall='#d8efe6', SideWall='#c2e3d6', Skirting='#2d6a4f',
      Shelf='#f4f4f2', ShelfTrim='#e63946', ShelfBack='#a8dadc', Counter='#e76f51', CounterTop='#fefae0', Till='#495057', TillKey='#ced4da',
      Crate='#c9a66b', CrateDark='#9c7b4b', Apple='#d62828', Orange='#f77f00', Lamp='#fff3b0', Cord='#343a40', Sign='#ffb703', SignText='#2d3142',
      Door='#457b9d', Glass='#bde0fe', LollyPink='#ff5d8f', Frame='#ffffff', Mat='#6d597a', Box='#f2cc8f', BoxB='#bde0fe', BoxC='#ffc8dd', BoxD='#cdb4db', Jar='#90e0ef')
shell(L, side_wall='right')
L.add(furniture('Tiles', [0, 0, 0], [cube(f'Tile{i}{j}', [-3.5 + i, 0.062, -2.5 + j], [0.98, 0.004, 0.98], 'FloorTile')
                                       for i in range(8) for j in range(6) if (i + j) % 2 == 0]))
rng = random.Random(8)
ground_at = Surfaces('Floor', 0.064)
goods = ['Box', 'BoxB', 'BoxC', 'BoxD', 'Jar', 'Sign', 'Orange', 'ShelfBack']

# The back wall: three tall shelves side by side; the right wall: one more.
back = []
for i, x in enumerate((-2.7, -0.9, 0.9)):
    _, boards = shelf_unit(L, ground_at, f'BackShelf{i}', [x, 0, 2.7], 1.75, 0.5, 2.3, 4, 'Shelf', back_mat='ShelfBack', side_mat='ShelfTrim')
    back.append(boards)
_, right = shelf_unit(L, ground_at, 'RightShelf', [3.72, 0, 0.6], 1.8, 0.45, 2.0, 4, 'Shelf', yaw=90, back_mat='ShelfBack', side_mat='ShelfTrim')
# A low aisle across the middle, open on both faces.
_, aisle = shelf_unit(L, ground_at, 'Aisle', [-0.4, 0, 0.55], 2.8, 0.6, 1.0, 2, 'Shelf', side_mat='ShelfTrim')

spots = {}


def stock(board, name, kinds, keep=()):
    """Fills a board, leaving room at each `keep` position (u along the board) for a target or look-alike."""
    fill(L, board, rng, kinds, goods, name, gap=(0.02, 0.08), skip=[(u - 0.22, u + 0.22) for u in keep])


stock(back[0][0], 'BackA0', ['box'], keep=[0.3])
stock(back[0][1], 'BackA1', ['jar', 'bottle'], keep=[-0.3])
stock(back[0][2], 'BackA2', ['box', 'books'], keep=[0.4])
stock(back[0][3], 'BackA3', ['jar', 'box'])
stock(back[1][0], 'BackB0', ['box', 'jar'], keep=[-0.4])
stock(back[1][1], 'BackB1', ['box'], keep=[0.2])
stock(back[1][2], 'BackB2', ['bottle', 'jar'], keep=[-0.2])
stock(back[1][3], 'BackB3', ['box', 'cloth'], keep=[0.35])
stock(back[2][0], 'BackC0', ['box'], keep=[-0.5])
stock(back[2][1], 'BackC1', ['jar', 'bottle'], keep=[0.35])
stock(back[2][2], 'BackC2', ['box', 'jar'], keep=[-0.35])
stock(back[2][3], 'BackC3', ['jar'])
stock(right[0], 'Right0', ['box'], keep=[0.0])
stock(right[1], 'Right1', ['bottle', 'jar'], keep=[-0.4])
stock(right[2], 'Right2', ['box', 'jar'], keep=[0.3])
stock(right[3], 'Right3', ['box'])
stock(aisle[0], 'Aisle0', ['box', 'jar'], keep=[-0.6, 0.7])
stock(aisle[1], 'Aisle1', ['box', 'bottle', 'jar'], keep=[-0.9, 0.2, 0.9])
stock(aisle[2], 'AisleTop', ['box', 'jar'], keep=[-0.3, 0.6])

# The counter by the door with the till and jars of sweets; fruit crates on a stand.
L.add(furniture('Counter', [-2.9, 0, -1.2], [cube('Body', [0, 0.48, 0], [1.0, 0.96, 1.8], 'Counter'), cube('Top', [0, 0.99, 0], [1.1, 0.06, 1.9], 'CounterTop')],
                solid=[([0, 0.5, 0], [1.1, 1.02, 1.9])]),
      furniture('Till', [-2.95, 1.02, -0.65], [cube('Body', [0, 0.12, 0], [0.5, 0.24, 0.4], 'Till'), cube('Keys', [0, 0.25, -0.08], [0.4, 0.02, 0.2], 'TillKey', rot=[-15, 0, 0]),
                                               cube('Screen', [0, 0.4, 0.12], [0.34, 0.2, 0.04], 'SignText', rot=[-15, 0, 0])], solid=[([0, 0.2, 0], [0.5, 0.4, 0.4])]),
      furniture('SweetJars', [-2.9, 1.02, -1.65], [p for i, (z, c) in enumerate([(-0.3, 'Door'), (0.05, 'Orange'), (0.4, 'Apple')]) for p in
                                                   (cyl(f'Jar{i}', [0, 0.17, z], [0.26, 0.34, 0.26], 'Glass'), cyl(f'Sweets{i}', [0, 0.1, z], [0.22, 0.18, 0.22], c),
                                                    cyl(f'Lid{i}', [0, 0.36, z], [0.27, 0.04, 0.27], 'ShelfTrim'))],
                solid=[([0, 0.18, 0.05], [0.3, 0.36, 1.0])]),
      furniture('FruitStand', [2.2, 0, -1.9], [cube('StepLow', [0, 0.2, -0.25], [1.8, 0.4, 0.5], 'CrateDark'), cube('StepHigh', [0, 0.4, 0.25], [1.8, 0.8, 0.5], 'CrateDark')] +
                [ball(f'Apple{i}', [-0.75 + 0.17 * i, 0.46, -0.3 + 0.08 * (i % 2)], 0.15, 'Apple') for i in range(5)] +
                [ball(f'Orange{i}', [0.15 + 0.17 * i, 0.46, -0.28 + 0.08 * (i % 2)], 0.16, 'Orange') for i in range(4)],
                solid=[([0, 0.2, -0.25], [1.8, 0.4, 0.5]), ([0, 0.4, 0.25], [1.8, 0.8, 0.5])]),
      furniture('Baskets', [0.5, 0, -2.4], [cyl('Basket', [0, 0.15, 0], [0.5, 0.3, 0.5], 'ShelfTrim'), ring('Handle', [0, 0.3, 0], [0.45, 0.6, 0.45], 'ShelfTrim', rot=[90, 0, 0]),
                                            cyl('BasketB', [0.45, 0.15, 0.1], [0.5, 0.3, 0.5], 'Door'), cyl('BasketC', [0.2, 0.42, 0.05], [0.48, 0.26, 0.48], 'ShelfTrim')],
                solid=[([0.2, 0.25, 0.05], [1.0, 0.5, 0.6])]),
      furniture('Sign', [-0.9, 2.75, 2.96], [cube('Board', [0, 0, 0], [2.4, 0.5, 0.05], 'Sign'),
                                               cube('Line', [0, 0, -0.03], [1.8, 0.12, 0.01], 'SignText')]),
      furniture('Lamps', [0, 0, 0], [p for x in (-2.0, 0.4, 2.4) for p in (cyl(f'Cord{x}', [x, 2.95, 0.2], [0.02, 0.5, 0.02], 'Cord'),
                                                                           cube(f'Tube{x}', [x, 2.65, 0.2], [1.0, 0.08, 0.16], 'Lamp'))]),
      furniture('Freezer', [-0.7, 0, -1.55], [cube('Body', [0, 0.4, 0], [1.6, 0.8, 0.8], 'Frame'), cube('Trim', [0, 0.12, -0.405], [1.6, 0.1, 0.01], 'Door'),
                                              cube('Glass', [0, 0.81, 0], [1.5, 0.02, 0.7], 'Glass')] +
                [cyl(f'Bottle{i}', [-0.6 + 0.2 * i, 0.72, -0.15 + 0.3 * (i % 2)], [0.1, 0.16, 0.1], ['ShelfTrim', 'LollyPink', 'Orange', 'Door'][i % 4])
                 for i in range(7)],
                solid=[([0, 0.41, 0], [1.6, 0.82, 0.8])]),
      furniture('DoorMat', [-1.2, 0.068, -2.5], [cube('Mat', [0, 0, 0], [1.2, 0.01, 0.7], 'Mat')]))
ground_at.add(1.3, 3.1, -2.15, -1.65, 0.4, 'CrateDark')
ground_at.add(1.3, 3.1, -1.65, -1.65 + 0.5, 0.8, 'CrateDark')
ground_at.add(-3.45, -2.35, -2.15, -0.25, 1.02, 'CounterTop')

# Targets, each beside two of its look-alikes.
L.place('milk', 'Milk Carton', milk, on=back[1][1].at(0.2), scale=0.34, yaw=0)
L.place('chocMilk', 'Chocolate Milk', choc_milk, on=back[0][1].at(-0.3), scale=0.34, yaw=10, decoy=True)
L.place('berryMilk', 'Strawberry Milk', berry_milk, on=aisle[1].at(-0.9), scale=0.3, yaw=-15, decoy=True)
L.place('cereal', 'Cereal Box', flakes, on=back[2][2].at(-0.35), scale=0.42, yaw=0)
L.place('blueCereal', 'Blue Cereal', blue_box, on=back[1][3].at(0.35), scale=0.42, yaw=0, decoy=True)
L.place('greenCereal', 'Green Cereal', green_box, on=right[2].at(0.3), scale=0.42, yaw=90, decoy=True)
L.place('soup', 'Soup Can', red_soup, on=aisle[0].at(0.7), scale=0.3, yaw=0)
L.place('greenCan', 'Green Can', green_soup, on=aisle[0].at(-0.6), scale=0.3, yaw=0, decoy=True)
L.place('blueCan', 'Blue Can', blue_soup, on=back[1][0].at(-0.4), scale=0.3, yaw=0, decoy=True)
L.place('honey', 'Honey Jar', honey_jar, on=back[1][2].at(-0.2), scale=0.4, yaw=0)
L.place('jam', 'Jam Jar', jam_jar, on=back[2][1].at(0.35), scale=0.3, yaw=0, decoy=True)
L.place('marmalade', 'Marmalade', marmalade, on=aisle[1].at(0.2), scale=0.3, yaw=0, decoy=True)
L.place('lollipop', 'Lollipop', pink_lolly, on=[-2.75, 1.02, -1.05], scale=0.5, yaw=0)
L.place('blueLolly', 'Blue Lollipop', blue_lolly, on=[-2.6, 1.02, -2.0], scale=0.4, yaw=20, decoy=True)
L.place('greenLolly', 'Green Lollipop', green_lolly, on=aisle[2].at(-0.3), scale=0.32, yaw=-10, decoy=True)
L.place('duck', 'Rubber Duck', yellow_duck, on=back[0][2].at(0.4), scale=0.44, yaw=0)
L.place('pinkDuck', 'Pink Duck', pink_duck, on=right[0].at(0.0), scale=0.34, yaw=90, decoy=True)
L.place('blueDuck', 'Blue Duck', blue_duck, on=aisle[2].at(0.6), scale=0.3, yaw=30, decoy=True)
L.place('watermelon', 'Watermelon', watermelon, on=[2.85, 0.8, -1.4], scale=0.55, yaw=15)
L.place('yellowMelon', 'Yellow Melon', honeydew, on=[2.1, 0.8, -1.42], scale=0.5, yaw=-10, decoy=True)
L.place('roundMelon', 'Round Melon', round_melon, on=[1.55, 0.8, -1.4], scale=0.5, yaw=30, decoy=True)
L.place('bananas', 'Bananas', ripe, on=[1.8, 0.8, -1.73], scale=0.62, yaw=-10)
L.place('greenBananas', 'Green Bananas', green_bananas, on=aisle[1].at(0.9), scale=0.42, yaw=20, decoy=True)
L.place('smallBananas', 'Small Bananas', GlbModel('L8_SmallBananas', 'banana_bunch', 0.5, {'Skin': ('BananaRipe', '#f4a300')}),
        on=back[2][0].at(-0.5), scale=0.42, yaw=0, decoy=True)

# The counter's lit OPEN sign: pixel letters over a dark board, the lit ones a layer in front of
# the unlit, so switching the lit layer off leaves the sign dark.
LETTERS = {'O': ['111', '101', '101', '101', '111'], 'P': ['111', '101', '111', '100', '100'],
           'E': ['111', '100', '110', '100', '111'], 'N': ['1001', '1101', '1011', '1001', '1001']}


def sign_letters(name, mat, depth):
    px, parts, x0 = 0.035, [], -0.28
    for letter in 'OPEN':
        rows = LETTERS[letter]
        for r, row in enumerate(rows):
            for c, on in enumerate(row):
                if on == '1':
                    parts.append(cube(f'{letter}{r}{c}', [x0 + (c + 0.5) * px, (2 - r) * px, depth], [px * 0.9, px * 0.9, 0.012], mat))
        x0 += (len(rows[0]) + 1) * px
    return group(name, [0, 0, 0], parts, combine=True)


L.mat(SignBoard='#2b2d42', SignUnlit='#6e5a68', SignLit='#ff4d8d', SignGlow='#5a2a45')
L.add(group('OpenSign', [-2.9, 0.6, -2.118], [cube('Board', [0, 0, 0], [0.66, 0.3, 0.02], 'SignBoard'), sign_letters('Unlit', 'SignUnlit', -0.014)]),
      group('OpenSignLit', [-2.9, 0.6, -2.118], [cube('Glow', [0, 0, -0.0115], [0.62, 0.26, 0.002], 'SignGlow'),
                                                 sign_letters('Letters', 'SignLit', -0.018)], id='openSignLit'))

grocer = kid(L, 'grocer', [1.2, 0.06, -0.9], 200, {'Shirt': '#2a9d8f', 'Jeans': '#264653', 'Hair': '#3d2b1f'}, in_hand=False)
L.add(grocer,
      group('GrocerSpot', [-2.0, 0.07, -1.2], [], rot=[0, 90, 0]),
      group('CameraStart', [0, 4.1, -8.6], [], rot=[19, 0, 0]),
      group('EndCamera', [-0.8, 2.4, -4.4], [], rot=[16, -20, 0]),
      group('Celebration', [0, 0, 0], [
          shown_for_good(confetti('Confetti', [-2.0, 2.0, -1.2], ['#e63946', '#ffd60a', '#3a86ff', '#70e000', '#ffffff'])),
          # Closing time: a spark at the sign, which switches it off with its clip's event and is gone 0.5 s on.
          {'name': 'SignSpark', 'position': [-2.9, 0.6, -2.2],
           'components': [{'type': 'ParticleEffect', 'Count': 16, 'Lifetime': 0.4, 'MinSpeed': 0.8, 'MaxSpeed': 2.0, 'StartSize': 0.07,
                           'EndSize': 0.01, 'Colors': ['#ffffff', '#fff3b0', '#ffd166'], 'Gravity': [0, -4, 0], 'Spread': 180},
                          {'type': 'Animator', 'Controller': 'SparkController'},
                          {'type': 'ObjectDisableScript', 'Obj': '@openSignLit'},
                          {'type': 'DestroyBlink'}]}], active=False))
L.clips['SignOff'] = {'Length': 0.5, 'Loop': False, 'Events': [{'Time': 0.15, 'Function': 'ObjDisableFunction'}]}
L.controllers['SparkController'] = {'States': [{'Name': 'Off', 'Clip': 'SignOff'}], 'DefaultState': 'Off'}

script = [{'type': 'LevelScript', 'ObjectList': L.object_list(), 'EndCameraPosition': 'Level8/EndCamera', 'EndSceneAnimation': 'Level8/EndScene',
           'OtherCharacter': '@grocer', 'CharacterMovePosition': 'Level8/GrocerSpot', 'ParticleObj': 'Level8/Celebration'},
          {'type': 'LevelLighting', 'AmbientColor': '#8e96a3', 'KeyLightColor': '#f2f6ff', 'KeyLightRotation': [62, 35, 0],
           'KeyLightIntensity': 1.0, 'ClearColor': '#e3ecf2', 'FogStart': 14, 'FogEnd': 48}]
corner_shade(L, 8.0, 6.0, walls=('back', 'right'))
finish_dressed(L, script, ground_at, skip=('Tiles', 'DoorMat', 'Sign', 'OpenSign', 'OpenSignLit'))
if __name__ == '__main__':
    from register import register
    register(L, level_data(L, '#e3ecf2', None, stars=(92, 99, 198), end_delay=1.5))
