"""Level 7: a beach at noon. The found things fly back (Level1Script), then the cat strolls
along the shore; when it passes the lifeguard's flag the level is complete and it walks on
a little before it stops."""
import math
from dio import *
from dress import *
import random

ball_model = Model('L7_BeachBall', [
    ball('Red', [0, 0, 0], 1.0, 'BallRed'),
    ball('White', [0, 0, 0], [1.01, 1.01, 0.5], 'BallWhite'),
    ball('Blue', [0, 0, 0], [0.5, 1.02, 1.02], 'BallBlue'),
    ball('Cap', [0, 0.5, 0], [0.22, 0.06, 0.22], 'BallYellow'),
], {'BallRed': '#ef233c', 'BallWhite': '#ffffff', 'BallBlue': '#3a86ff', 'BallYellow': '#ffd60a'}, rot=[0, 30, 20])


def starfish(template, color):
    parts = [cyl('Middle', [0, 0, 0], [0.34, 0.1, 0.34], color)]
    for k in range(5):
        a = 72 * k
        parts.append(cone(f'Arm{k}', [0.3 * math.sin(math.radians(a)), 0, 0.3 * math.cos(math.radians(a))], [0.24, 0.46, 0.1], color,
                          rot=[90, a, 0]))
    parts.append(ball('Dot', [0, 0.05, 0], [0.12, 0.04, 0.12], 'StarDot'))
    return Model(template, parts, {color: COLORS[color], 'StarDot': '#fff1e6'}, side=[-65, 0, 0])


def bucket(template, color):
    return Model(template, [
        cyl('Foot', [0, -0.26, 0], [0.48, 0.08, 0.48], color),
        cyl('Pail', [0, 0, 0], [0.6, 0.48, 0.6], color),
        cyl('Sand', [0, 0.24, 0], [0.54, 0.02, 0.54], 'Sand'),
        ring('Rim', [0, 0.25, 0], [0.66, 0.3, 0.66], color),
        ring('Handle', [0, 0.3, 0], [0.62, 0.25, 0.62], 'Handle', rot=[90, 0, 0]),
        cube('Spade', [0.18, 0.4, 0], [0.08, 0.4, 0.03], 'Handle', rot=[0, 0, -20]),
    ], {color: COLORS[color], 'Sand': '#f2d49b', 'Handle': '#ffd60a'}, rot=[0, 0, 0])


COLORS = {'StarOrange': '#fb8500', 'StarPurple': '#9d4edd', 'BucketRed': '#e63946', 'BucketBlue': '#4361ee'}
orange_star, purple_star = starfish('L7_OrangeStarfish', 'StarOrange'), starfish('L7_PurpleStarfish', 'StarPurple')
red_bucket, blue_bucket = bucket('L7_RedBucket', 'BucketRed'), bucket('L7_BlueBucket', 'BucketBlue')

sunglasses = Model('L7_Sunglasses', [
    cyl('LensL', [-0.22, 0, 0], [0.34, 0.04, 0.28], 'Lens', rot=[90, 0, 0]),
    cyl('LensR', [0.22, 0, 0], [0.34, 0.04, 0.28], 'Lens', rot=[90, 0, 0]),
    ring('RimL', [-0.22, 0, 0], [0.4, 0.3, 0.34], 'GlassFrame', rot=[90, 0, 0]),
    ring('RimR', [0.22, 0, 0], [0.4, 0.3, 0.34], 'GlassFrame', rot=[90, 0, 0]),
    cube('Bridge', [0, 0.06, 0], [0.12, 0.04, 0.04], 'GlassFrame'),
    cube('ArmL', [-0.42, 0.04, 0.22], [0.03, 0.04, 0.44], 'GlassFrame'),
    cube('ArmR', [0.42, 0.04, 0.22], [0.03, 0.04, 0.44], 'GlassFrame'),
], {'Lens': '#1b263b', 'GlassFrame': '#ff006e'}, rot=[-70, 0, 0], side=[65, 0, 0])

crab = Model('L7_Crab', [
    ball('Body', [0, 0, 0], [0.6, 0.3, 0.45], 'CrabRed'),
    ball('ClawL', [-0.42, 0.08, -0.22], [0.22, 0.16, 0.16], 'CrabRed'),
    ball('ClawR', [0.42, 0.08, -0.22], [0.22, 0.16, 0.16], 'CrabRed'),
    cyl('ArmL', [-0.32, 0.02, -0.12], [0.06, 0.22, 0.06], 'CrabRed', rot=[0, 45, 70]),
    cyl('ArmR', [0.32, 0.02, -0.12], [0.06, 0.22, 0.06], 'CrabRed', rot=[0, -45, -70]),
    cyl('StalkL', [-0.1, 0.2, -0.14], [0.03, 0.14, 0.03], 'CrabRed'),
    cyl('StalkR', [0.1, 0.2, -0.14], [0.03, 0.14, 0.03], 'CrabRed'),
    ball('EyeL', [-0.1, 0.28, -0.14], 0.07, 'CrabEye'), ball('EyeR', [0.1, 0.28, -0.14], 0.07, 'CrabEye'),
] + [cyl(f'Leg{i}', [s * 0.3, -0.08, z], [0.04, 0.24, 0.04], 'CrabRed', rot=[0, 0, s * 60]) for i, (s, z) in
     enumerate([(-1, 0.0), (-1, 0.12), (1, 0.0), (1, 0.12)])],
    {'CrabRed': '#e85d04', 'CrabEye': '#1b1b1b'})

shellfish = Model('L7_Seashell', [
    cone('Shell', [0, 0, 0], [0.7, 0.12, 0.6], 'Shell', rot=[0, 0, 0]),
    cube('RibA', [0, 0.03, 0], [0.04, 0.06, 0.55], 'ShellRib', rot=[0, 0, 0]),
    cube('RibB', [0, 0.03, 0], [0.04, 0.06, 0.55], 'ShellRib', rot=[0, 35, 0]),
    cube('RibC', [0, 0.03, 0], [0.04, 0.06, 0.55], 'ShellRib', rot=[0, -35, 0]),
    cube('Hinge', [0, -0.02, 0.3], [0.2, 0.08, 0.1], 'Shell'),
], {'Shell': '#ff6f91', 'ShellRib': '#ffc2d1'}, rot=[-15, 0, 0], side=[-55, 0, 0])

L = Level(7, 'Level7')
L.mat(Base='#d4a76a', BaseTrim='#a67c52', Floor='#efc88e', Wet='#d9b077', Sea='#4cc9f0', SeaDeep='#3a9bdc', Foam='#ffffff',
      Towel='#ff6b6b', TowelStripe='#ffffff', Umbrella='#ffbe0b', UmbrellaB='#fb5607', Pole='#f1faee', Trunk='#b08968', Palm='#52b788',
      PalmDark='#2d6a4f', Castle='#e9c46a', CastleDark='#d4a373', Flag='#e63946', Rock='#adb5bd', RockDark='#8d99ae', Chair='#3a86ff',
      ChairFrame='#ffffff', Lifeguard='#e63946', Cooler='#06d6a0', CoolerLid='#ffffff', Kite='#ff006e', Coconut='#6f4518')
shell(L, side_wall=None, back=False, w=9.0, d=7.0)
L.add(
    furniture('Sea', [0, 0, 2.5], [cube('Water', [0, 0.08, 0.25], [9.0, 0.06, 1.5], 'Sea'), cube('Deep', [0, 0.085, 0.75], [9.0, 0.06, 0.5], 'SeaDeep'),
                                   cube('Foam', [0, 0.09, -0.52], [9.0, 0.05, 0.12], 'Foam'), cube('WetSand', [0, 0.066, -0.85], [9.0, 0.01, 0.6], 'Wet')] +
              [ball(f'Wave{i}', [-4.0 + 0.9 * i, 0.1, -0.45 + 0.05 * (i % 2)], [0.5, 0.06, 0.16], 'Foam') for i in range(10)]),
    furniture('Towel', [-0.9, 0.065, -0.3], [cube('Cloth', [0, 0, 0], [1.0, 0.01, 1.8], 'Towel')] +
              [cube(f'Stripe{i}', [0, 0.004, -0.6 + 0.4 * i], [1.0, 0.01, 0.14], 'TowelStripe') for i in range(4)], rot=[0, 15, 0]),
    furniture('Umbrella', [-1.5, 0, 0.3], [cyl('Pole', [0, 1.1, 0], [0.06, 2.2, 0.06], 'Pole'),
                                           cone('Canopy', [0, 2.25, 0], [2.2, 0.55, 2.2], 'Umbrella'),
                                           cone('Top', [0, 2.4, 0], [0.9, 0.3, 0.9], 'UmbrellaB')],
              solid=[([0, 2.2, 0], [1.8, 0.4, 1.8]), ([0, 1.0, 0], [0.06, 2.0, 0.06])]),
    furniture('Palm', [-3.4, 0, 1.1], [cyl(f'Trunk{i}', [0.08 * i, 0.3 + 0.55 * i, 0], [0.26 - 0.02 * i, 0.6, 0.26 - 0.02 * i], 'Trunk', rot=[0, 0, -6 * i])
                                       for i in range(5)] +
              [ball(f'Frond{k}', [0.4 + 0.75 * math.sin(math.radians(72 * k)), 2.75, 0.75 * math.cos(math.radians(72 * k))], [1.3, 0.12, 0.45],
                    'Palm' if k % 2 else 'PalmDark', rot=[0, 72 * k + 90, 15]) for k in range(5)] +
              [ball('CocoA', [0.45, 2.6, 0.12], 0.2, 'Coconut'), ball('CocoB', [0.32, 2.6, -0.1], 0.2, 'Coconut')],
              solid=[([0.15, 1.3, 0], [0.3, 2.6, 0.3])]),
    furniture('Sandcastle', [1.3, 0, -0.4], [cube('Keep', [0, 0.25, 0], [0.8, 0.4, 0.6], 'Castle')] +
              [cyl(f'Tower{i}', [x, 0.4, z], [0.26, 0.7, 0.26], 'CastleDark') for i, (x, z) in enumerate([(-0.4, -0.3), (0.4, -0.3), (-0.4, 0.3), (0.4, 0.3)])] +
              [cone(f'Roof{i}', [x, 0.88, z], [0.3, 0.26, 0.3], 'Castle') for i, (x, z) in enumerate([(-0.4, -0.3), (0.4, -0.3), (-0.4, 0.3), (0.4, 0.3)])] +
              [cyl('FlagPole', [0, 0.65, 0], [0.02, 0.5, 0.02], 'Pole'), cube('Flag', [0.09, 0.82, 0], [0.16, 0.1, 0.01], 'Flag')],
              solid=[([0, 0.38, 0], [1.06, 0.76, 0.86])]),
    furniture('DeckChair', [2.9, 0, 0.8], [cube('Seat', [0, 0.3, 0], [0.6, 0.04, 1.0], 'Chair', rot=[-20, 0, 0]),
                                           cube('Back', [0, 0.62, 0.55], [0.6, 0.04, 0.7], 'Chair', rot=[-65, 0, 0]),
                                           cube('FrameL', [-0.32, 0.3, 0.1], [0.04, 0.04, 1.2], 'ChairFrame', rot=[-20, 0, 0]),
                                           cube('FrameR', [0.32, 0.3, 0.1], [0.04, 0.04, 1.2], 'ChairFrame', rot=[-20, 0, 0])],
              rot=[0, -25, 0], solid=[([0, 0.4, 0.2], [0.7, 0.6, 1.3])]),
    furniture('Cooler', [2.2, 0, -1.5], [cube('Box', [0, 0.22, 0], [0.7, 0.4, 0.45], 'Cooler'), cube('Lid', [0, 0.45, 0], [0.74, 0.08, 0.49], 'CoolerLid')],
              rot=[0, 15, 0], solid=[([0, 0.25, 0], [0.74, 0.5, 0.49])]),
    furniture('Rocks', [0, 0, 0], [ball('RockA', [3.8, 0.2, 1.8], [0.9, 0.5, 0.7], 'Rock'), ball('RockB', [3.3, 0.15, 2.1], [0.6, 0.35, 0.5], 'RockDark'),
                                   ball('RockC', [-4.0, 0.18, -2.6], [0.7, 0.4, 0.6], 'Rock')],
              solid=[([3.7, 0.2, 1.9], [1.2, 0.5, 0.9]), ([-4.0, 0.18, -2.6], [0.7, 0.4, 0.6])]),
    furniture('LifeguardFlag', [3.6, 0, -0.6], [cyl('Pole', [0, 0.9, 0], [0.06, 1.8, 0.06], 'Pole'),
                                                cube('Flag', [0.28, 1.6, 0], [0.5, 0.34, 0.02], 'Lifeguard')],
              solid=[([0, 0.9, 0], [0.06, 1.8, 0.06])]),
)

# Dressing: a spade-and-bucket stall, a second towel with a bag, pebbles, sand mounds and
# a picnic by the cooler; every target has look-alikes of its own kind.
rng = random.Random(7)
L.mat(Stall='#f1faee', StallStripe='#3a86ff', Bag='#8338ec', Sand='#e9b872', Pebble='#cdbba7', PebbleDark='#9c8c7a', Towel2='#2ec4b6')
ground_at = Surfaces('Floor', 0.06)
_, stall = shelf_unit(L, ground_at, 'Stall', [3.75, 0, -1.9], 1.5, 0.5, 1.5, 3, 'Stall', yaw=90, back_mat='StallStripe', side_mat='StallStripe')
L.add(furniture('StallRoof', [3.55, 1.6, -1.9], [cube(f'Stripe{i}', [0, 0, -0.7 + 0.2 * i], [0.9, 0.06, 0.2], 'StallStripe' if i % 2 else 'Stall', rot=[0, 0, 15])
                                                 for i in range(8)]))
stuff = ['BucketRedS', 'Chair', 'Umbrella', 'Cooler', 'Kite', 'Pole']
L.mat(BucketRedS='#ef476f')
fill(L, stall[0], rng, ['tin', 'box'], stuff, 'StallLow', skip=[(-0.3, 0.15)])
fill(L, stall[1], rng, ['bottle', 'jar', 'tin'], stuff, 'StallMid', skip=[(0.15, 0.6)])
fill(L, stall[2], rng, ['cloth', 'box'], ['Towel', 'Towel2', 'Chair', 'Bag'], 'StallHigh', skip=[(-0.65, -0.2)])
scatter(L, rng, ['pebbles', 'mound'], ['Pebble', 'PebbleDark', 'Sand'], 'Beach', (-4.2, 4.2, -3.3, 1.2), 14,
        avoid=[(-2.0, 0.2, -1.5, 0.9), (0.6, 2.0, -1.1, 0.3), (1.7, 2.7, -2.0, -1.0), (2.3, 3.7, 0.0, 1.6), (3.2, 4.3, -2.8, -1.0),
               (-3.8, -3.0, 0.7, 1.5)])
L.add(furniture('TowelB', [2.1, 0.065, -2.6], [cube('Cloth', [0, 0, 0], [1.6, 0.01, 0.8], 'Towel2')] +
                [cube(f'Stripe{i}', [-0.6 + 0.4 * i, 0.004, 0], [0.12, 0.01, 0.8], 'TowelStripe') for i in range(4)], rot=[0, -8, 0]),
      furniture('BeachBag', [-2.9, 0, -0.4], [cube('Bag', [0, 0.2, 0], [0.5, 0.4, 0.25], 'Bag'), ring('Strap', [0, 0.42, 0], [0.36, 0.6, 0.36], 'Pole', rot=[90, 0, 0]),
                                              cube('TowelTop', [0, 0.41, 0], [0.4, 0.06, 0.2], 'Towel')], rot=[0, 25, 0], solid=[([0, 0.2, 0], [0.5, 0.4, 0.25])]),
      furniture('Bat', [-0.2, 0.07, 0.6], [cube('Paddle', [0, 0.01, 0], [0.28, 0.02, 0.34], 'Chair'), cube('Grip', [0, 0.01, 0.26], [0.06, 0.02, 0.2], 'Pole')], rot=[0, 30, 0]))

beach_ball_b = variant(ball_model, 'L7_GreenBall', {'BallRed': ('BallGreen', '#2ec4b6'), 'BallBlue': ('BallPink', '#ff70a6')})
beach_ball_c = variant(ball_model, 'L7_YellowBall', {'BallRed': ('BallSun', '#ffd60a'), 'BallYellow': ('BallRedCap', '#ef233c')}, scale=[0.8, 0.8, 0.8])
pink_star = variant(orange_star, 'L7_PinkStarfish', {'StarOrange': ('StarPink', '#ff70a6')})
green_bucket = variant(red_bucket, 'L7_GreenBucket', {'BucketRed': ('BucketGreen', '#2ec4b6')})
blue_glasses = variant(sunglasses, 'L7_BlueSunglasses', {'GlassFrame': ('GlassBlue', '#3a86ff')})
white_glasses = variant(sunglasses, 'L7_WhiteSunglasses', {'GlassFrame': ('GlassWhite', '#f8f9fa'), 'Lens': ('LensBrown', '#6f4518')})
blue_crab = variant(crab, 'L7_BlueCrab', {'CrabRed': ('CrabBlue', '#4895ef')})
small_crab = variant(crab, 'L7_SmallCrab', {'CrabRed': ('CrabSand', '#e9c46a')}, scale=[0.75, 0.75, 0.75])
white_shell = variant(shellfish, 'L7_WhiteShell', {'Shell': ('ShellWhite', '#f8edeb'), 'ShellRib': ('ShellWhiteRib', '#d8c3bd')})
yellow_shell = variant(shellfish, 'L7_YellowShell', {'Shell': ('ShellYellow', '#ffd166')}, scale=[0.8, 1, 0.8])

L.place('beachBall', 'Beach Ball', ball_model, on=[0.2, 0.06, -1.6], scale=0.36, yaw=0)
L.place('greenBall', 'Green Ball', beach_ball_b, on=[-2.2, 0.06, 0.9], scale=0.32, yaw=40, decoy=True)
L.place('yellowBall', 'Yellow Ball', beach_ball_c, on=[2.5, 0.06, -0.6], scale=0.3, yaw=0, decoy=True)
L.place('starfish', 'Orange Starfish', orange_star, on=[-3.0, 0.066, -1.3], scale=0.55, yaw=10)
L.place('purpleStarfish', 'Purple Starfish', purple_star, on=[0.5, 0.07, 1.45], scale=0.45, yaw=40, decoy=True)
L.place('pinkStarfish', 'Pink Starfish', pink_star, on=[-3.6, 0.066, -2.2], scale=0.45, yaw=60, decoy=True)
L.place('bucket', 'Red Bucket', red_bucket, on=[0.6, 0.06, -0.2], scale=0.42, yaw=0)
L.place('blueBucket', 'Blue Bucket', blue_bucket, on=[-2.4, 0.06, 0.7], scale=0.36, yaw=0, decoy=True)
L.place('greenBucket', 'Green Bucket', green_bucket, on=stall[0].at(-0.08), scale=0.34, yaw=90, decoy=True)
L.place('sunglasses', 'Sunglasses', sunglasses, on=[-0.9, 0.075, -0.6], scale=0.42, yaw=15)
L.place('blueSunglasses', 'Blue Sunglasses', blue_glasses, on=stall[1].at(0.38), scale=0.36, yaw=90, decoy=True)
L.place('whiteSunglasses', 'White Sunglasses', white_glasses, on=[2.0, 0.075, -2.6], scale=0.38, yaw=-20, decoy=True)
L.place('crab', 'Crab', crab, on=[1.75, 0.068, 1.7], scale=0.5, yaw=-20)
L.place('blueCrab', 'Blue Crab', blue_crab, on=[3.0, 0.068, 1.85], scale=0.42, yaw=30, decoy=True)
L.place('smallCrab', 'Small Crab', small_crab, on=[0.9, 0.068, 1.2], scale=0.45, yaw=-60, decoy=True)
L.place('seashell', 'Seashell', shellfish, on=[-1.9, 0.066, -2.2], scale=0.45, yaw=20)
L.place('whiteShell', 'White Shell', white_shell, on=[-1.2, 0.066, -2.7], scale=0.4, yaw=-30, decoy=True)
L.place('yellowShell', 'Yellow Shell', yellow_shell, on=stall[2].at(-0.42), scale=0.36, yaw=90, decoy=True)

# The cat naps on the towel; it walks along the shore toward the flag, which ends the level.
L.add(cat(L, 'cat', [-1.3, 0.07, 1.0], 90, move=[0, 0, 0.7]),
      {'name': 'LevelCompleteTrigger', 'tag': 'LevelComplete', 'position': [1.3, 0.3, 1.0],
       'components': [{'type': 'BoxCollider', 'IsTrigger': True, 'Size': [0.1, 0.6, 0.6]}]},
      group('CameraStart', [0, 4.6, -9.6], [], rot=[20, 0, 0]),
      group('EndCamera', [0.2, 3.1, -5.0], [], rot=[24, 0, 0]))

script = [{'type': 'LevelScript', 'enabled': False, 'EndCameraPosition': 'Level7/EndCamera', 'EndSceneAnimation': 'Level7/EndScene'},
          {'type': 'Level1Script', 'ObjectList': L.object_list(), 'EndCameraPosition': 'Level7/EndCamera', 'EndSceneAnimation': 'Level7/EndScene'},
          {'type': 'LevelLighting', 'AmbientColor': '#94908a', 'KeyLightColor': '#fff6e0', 'KeyLightRotation': [58, 20, 0],
           'KeyLightIntensity': 1.0, 'ClearColor': '#a9def9', 'FogStart': 16, 'FogEnd': 52}]
finish_dressed(L, script, ground_at, skip=('Sea', 'Towel', 'TowelB', 'Umbrella', 'Palm'))
if __name__ == '__main__':
    from register import register
    register(L, level_data(L, '#a9def9', None, stars=(74, 79, 158), end_delay=2.5))
