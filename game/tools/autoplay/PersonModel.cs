namespace Game.Tools.Autoplay;

/// <summary>
/// The person model's senses and pace, one set shared by the person player, the fairness check
/// and the star-limit tool. Pixel figures are pixels of the window the game draws, whatever its
/// size: a person's eye does not change with the window, so a small window is harder, as it is
/// for people. Fairness and star limits are judged at the headless 1280×720.
/// </summary>
public static class PersonModel
{
    /// <summary>
    /// Pixels of an object that must show before a person picks it out as a thing of its name in
    /// a busy scene: about 24×24 px, a fingertip's width on a phone or 6 mm on a laptop screen at
    /// arm's length; smaller shapes read as texture until looked at closely.
    /// </summary>
    public const int RecognisePixels = 600;

    /// <summary>
    /// Pixels a zoomed look needs to tell a target from a look-alike in view (which cupcake has the
    /// cherry): about 35×35 px, where the colour and the main parts that differ show. Below it a
    /// person tries them one after the other.
    /// </summary>
    public const int TellApartPixels = 1200;

    /// <summary>A person does not make out an object when something else hides more than this share of its outline.</summary>
    public const float MaxHiddenOutline = 0.5f;

    /// <summary>Simple visual reaction time, about a quarter second, before each move.</summary>
    public const float ReactionSeconds = 0.25f;

    /// <summary>Reading a requested name of one or two words.</summary>
    public const float ReadNameSeconds = 0.6f;

    /// <summary>
    /// Looking over one view of a busy diorama (60 props and more): some eight fixations of about
    /// 0.25 s. With it the model's level times come near those of people playing by hand.
    /// </summary>
    public const float LookSeconds = 2f;

    /// <summary>Looking over one zoomed view, which shows a quarter as much.</summary>
    public const float ZoomedLookSeconds = 1f;

    /// <summary>
    /// The chance that one look picks out an object that stands out: in a busy scene people
    /// overlook what is in plain view about one look in five.
    /// </summary>
    public const double NoticeChance = 0.8;

    /// <summary>Reading one tutorial panel.</summary>
    public const float TutorialReadSeconds = 2.5f;

    /// <summary>A comfortable drag: about a quarter turn a second.</summary>
    public const float TurnDegreesPerSecond = 90f;

    /// <summary>Share of the view that one scanning step moves on, so that views overlap a little.</summary>
    public const float ScanStepShare = 0.7f;

    /// <summary>Hand tremor and aim error when a person puts the reticle on a small object, in pixels (one standard deviation).</summary>
    public const float AimJitterPixels = 3f;

    /// <summary>How long past a full bar a person holds before deciding the aim is off and aiming again.</summary>
    public const float HoldPatienceSeconds = 0.8f;

    /// <summary>Aims on one candidate before a person gives it up as not the target.</summary>
    public const int AimTries = 3;

    /// <summary>
    /// Seconds on one target after which a stuck person uses the hint: the bulb pulses after 20 s,
    /// and first-time players in hand play spent 17–41 s a target, taking the hint on the one
    /// they could not find.
    /// </summary>
    public const float HintAfterSeconds = 40f;

    /// <summary>Seconds after a hint after which a person who still has not captured the target skips it.</summary>
    public const float SkipAfterHintSeconds = 15f;

    /// <summary>A turn to look somewhere has arrived within this many degrees: a glance needs no precision.</summary>
    public const float LookSettleDegrees = 1f;

    /// <summary>
    /// A person stops steering an aim once the point meant sits within this share of the
    /// reticle's radius (<see cref="AimZone"/>): well inside the disc, not on its exact centre.
    /// </summary>
    public const float AimSettleShare = 0.5f;

    /// <summary>Share of the remaining turn a hand closes in one frame at most, so turns slow into their end.</summary>
    public const float EaseShare = 0.35f;

    /// <summary>Seconds between presses of a hint bulb that is still resting.</summary>
    public const float HintRetrySeconds = 5f;

    /// <summary>Spread of each pause, as a share either way, so that seeds differ as people do.</summary>
    public const float PaceSpread = 0.2f;
}
