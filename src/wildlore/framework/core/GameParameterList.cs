/*
 * Declares the tunable values as public fields, which GameParameterHelper finds by reflection. The
 * field name is the key under which a parameter is overridden in the save record and assigned in a
 * remote text, and the constructor argument is its built-in default. At start LoadOverrides resets
 * each parameter, applies the stored overrides, and then LoadABConfig applies the remote texts. A
 * new parameter needs only a public instance field here, but it must be initialised, since the
 * start code calls each one without a null check. A property or a private field would not be
 * found.
 */
using Engine;

namespace VelkLib;

/// <summary>
/// Every tunable of the game with its built-in default. The designers' parameter file may replace any default and
/// description; the current values are set at start by <see cref="GameParametersManager"/>. Grouped for the live
/// editor by the headers.
/// </summary>
public sealed class GameParameterList : GameParameterListBase
{
    /// <summary>
    /// A header covers its own field and those after it until the next header, so a field's
    /// position decides its group in the editor. This first field has to carry one: fields ahead of
    /// the first header would be listed under "No category".
    /// </summary>
    [ParameterHeader("Character")]
    public GameParameter<bool> CharacterInstantRun = new(true);
    /// <summary>
    /// An override equal to the default is dropped at start: a stored 4 goes and a stored 5 stays.
    /// Once dropped, the parameter follows later changes of the default.
    /// </summary>
    public GameParameter<int> StartTeamSlots = new(4);
    public GameParameter<int> MaxBuyableTeamSlots = new(4);
    public GameParameter<float> CharacterSpeed = new(6f);
    public GameParameter<float> BikeSpeed = new(12f);
    /// <summary>
    /// Written as a fraction. The parser does no scaling, so a text has to say "0.2" for 0.2, and
    /// "20" would be taken as 20.
    /// </summary>
    public GameParameter<float> GameOverCoinLosePercent = new(0.1f);
    public GameParameter<bool> GameOverResetPlayerPosition = new(true);
    public GameParameter<bool> GameOverRequireRVToKeepPosition = new(false);
    public GameParameter<bool> CollectionAlwaysAvailable = new(true);
    /// <summary>
    /// Switches are set from a text with "true" or "false"; "EnablePlayerAttack=1" is logged as an
    /// error and leaves the value as it was.
    /// </summary>
    public GameParameter<bool> EnablePlayerAttack = new(false);
    public GameParameter<float> AttackDamagePercent = new(0.1f);
    public GameParameter<float> AttackDamagePercentBoss = new(0.03f);
    /// <summary>
    /// A text value is taken literally, so a space after "=" would become part of the zone name.
    /// </summary>
    public GameParameter<string?> UnlockPlayerAttackZone = new("Z1-4");

    /// <summary>
    /// A field inserted above this line joins the Character group, and one inserted directly below
    /// the attribute takes the header over from TameDistance.
    /// </summary>
    [ParameterHeader("Tame")]
    public GameParameter<float> TameDistance = new(4f);
    public GameParameter<bool> EnableFastTame = new(false);
    public GameParameter<float> FastTameDuration = new(0.5f);

    /// <summary>
    /// The four default weights add up to 100. In a text the list is "RarityWeights=[70;25;4;1]",
    /// and it replaces the whole array, so every weight must be given. Stored arrays are compared
    /// with the default element by element; comparing references would keep an override that holds
    /// the same numbers.
    /// </summary>
    [ParameterHeader("Mob")]
    public GameParameter<int[]?> RarityWeights = new([65, 30, 4, 1]);
    public GameParameter<float> MaxMobPowerPoint = new(100f);
    public GameParameter<float> StarterMobPowerPoint = new(3f);
    /// <summary>
    /// The boss values are separate parameters, so a text that changes one leaves the others at
    /// their current values.
    /// </summary>
    public GameParameter<float> BossScale = new(4f);
    public GameParameter<float> BossHealthFactor = new(4f);
    public GameParameter<float> BossAttackFactor = new(2f);
    public GameParameter<float> BossAttackSpeedFactor = new(2f);
    public GameParameter<float> BossCoinFactor = new(2f);
    public GameParameter<float> BossExperienceFactor = new(3f);
    public GameParameter<float> WildMobFullHealDuration = new(10f);
    public GameParameter<bool> EnableTeamHealOvertime = new(false);
    public GameParameter<float> TeamMobFullHealDuration = new(90f);
    /// <summary>
    /// The exact spelling is the key. Under another name, a stored override of this field would be
    /// unknown and removed by LoadOverrides, and a remote text using the old name would get
    /// "Parameter not found".
    /// </summary>
    public GameParameter<bool> EnableTeamRessurectOverTime = new(false);
    public GameParameter<float> TeamMobRessurectTime = new(90f);

    /// <summary>
    /// Start and end distances form pairs, 3 and 8 here and 5 and 10 for bosses. The parser
    /// converts each assignment alone and compares it with no other, so a text that moves one end
    /// of a pair must itself keep the two consistent.
    /// </summary>
    [ParameterHeader("Combat")]
    public GameParameter<float> StartFightDistance = new(3f);
    public GameParameter<float> EndFightDistance = new(8f);
    public GameParameter<float> BossStartFightDistance = new(5f);
    public GameParameter<float> BossEndFightDistance = new(10f);
    public GameParameter<float> HitPointPlayerMultiplier = new(2f);
    public GameParameter<float> AttackStrengthPlayerMultiplier = new(1.5f);
    public GameParameter<float> AttackSpeedPlayerMultiplier = new(1f);
    public GameParameter<float> WildMobRespawnSpeedFactor = new(1f);

    [ParameterHeader("Upgrade Factors")]
    public GameParameter<float> BaseHitPoint = new(10f);
    public GameParameter<float> HitPointPowerPointMultiplier = new(0.1f);
    public GameParameter<float> BaseAttackStrength = new(2f);
    public GameParameter<float> AttackStrengthPowerPointMultiplier = new(0.1f);
    /// <summary>Attacks per second by power point; the parameter file supplies the curve.</summary>
    public GameParameter<Curve?> AttacksPerSecondCurve = new();
    /// <summary>
    /// A float, so a text may give "250", "250.5" or "2.5E2". The curve above has no converter, and
    /// an assignment to it is recorded as an unsupported type.
    /// </summary>
    public GameParameter<float> MobExperiencePerLevelMultiplier = new(250f);

    [ParameterHeader("Heal zone")]
    public GameParameter<float> PlayerFullHealDuration = new(1.5f);
    public GameParameter<float> HealZoneMobRespawnTimeInterval = new(0.2f);

    [ParameterHeader("Coin")]
    public GameParameter<float> CoinMagnetDistance = new(8f);
    public GameParameter<float> TimeBeforeCoinCanBePickedUp = new(0.8f);
    public GameParameter<float> TimeBeforeCoinDisappears = new(45f);
    /// <summary>
    /// Whole numbers: "CopperCoinValue=1.5" fails to convert and the current value stays.
    /// </summary>
    public GameParameter<int> CopperCoinValue = new(1);
    public GameParameter<int> SilverCoinValue = new(10);
    public GameParameter<int> GoldCoinValue = new(50);

    [ParameterHeader("Chip")]
    public GameParameter<float> ChipMagnetDistance = new(8f);
    public GameParameter<float> TimeBeforeChipCanBePickedUp = new(0.8f);
    public GameParameter<float> TimeBeforeChipDisappears = new(45f);
    public GameParameter<int> CopperChipValue = new(1);
    public GameParameter<int> SilverChipValue = new(10);
    public GameParameter<int> GoldChipValue = new(50);

    [ParameterHeader("Bonus items")]
    public GameParameter<float> TimeBeforeBonusItemCanBePickedUp = new(0.8f);
    public GameParameter<float> TimeBeforeBonusItemDisappears = new(30f);
    public GameParameter<float> TimeBetweenBonusItemDrops = new(60f);
    public GameParameter<float> PiggyBankMoneyMultiplier = new(2f);
    public GameParameter<float> PiggyBankDuration = new(20f);
    public GameParameter<int> ChestValuePerMob = new(50);
    public GameParameter<int> ChestValueBase = new(20);
    /// <summary>
    /// Starts as an empty pool and not as null. The text parser has no converter for pools, so the
    /// entries cannot come from a remote text.
    /// </summary>
    public GameParameter<WeightedPool<Template>?> BonusItemsDropProbability = new(new WeightedPool<Template>());

    /// <summary>
    /// The three lists below are separate arrays, each with one element, 0, by default. A text
    /// writes one element as "[0]" and several as "[0;5;10]"; the brackets are needed even for one,
    /// because ParseArray removes the first and last characters.
    /// </summary>
    [ParameterHeader("Upgrades")]
    public GameParameter<int[]?> MobsRequiredForNewTeamSlot = new([0]);
    public GameParameter<int[]?> MoneyRequiredForNewTeamSlot = new([0]);
    public GameParameter<int[]?> RVRequiredForNewTeamSlot = new([0]);

    /// <summary>
    /// The first two bike durations are whole numbers while BikeKeepButtonDuration is a float, so
    /// "2.5" is accepted only for the last.
    /// </summary>
    [ParameterHeader("Ads")]
    public GameParameter<int> BikeDuration = new(2);
    public GameParameter<int> BikeRenewDuration = new(5);
    public GameParameter<float> BikeKeepButtonDuration = new(10f);
    public GameParameter<bool> EnableBikeFreeTrial = new(true);
    public GameParameter<float> InterstitialsDelay = new(90f);
    public GameParameter<float> InterstitialsDelaySectionUnlock = new(60f);
    public GameParameter<float> InterstitialsDelayTame = new(60f);
    public GameParameter<float> HealRVTriggerPercentage = new(0.6f);
    /// <summary>
    /// Only this switch is off by default. The values below are parsed and set whatever it holds,
    /// so one text can prepare them and turn it on, in any order.
    /// </summary>
    public GameParameter<bool> EnableAdaptativeIS = new(false);
    /// <summary>
    /// The three maximums default above their base delays: 120 against 90, and 100 against 60
    /// twice. Nothing in the parser keeps that order when a text changes one side.
    /// </summary>
    public GameParameter<float> InterstitialsDelayMax = new(120f);
    public GameParameter<float> InterstitialsDelaySectionUnlockMax = new(100f);
    public GameParameter<float> InterstitialsDelayTameMax = new(100f);
    public GameParameter<int> AdaptativeISMinRV = new(2);
    public GameParameter<float> AdaptativeISPercentPerRV = new(0.1f);
    public GameParameter<float> AdaptativeISNoRVTimeUntilLose = new(120f);
    public GameParameter<float> AdaptativeISLosePercent = new(0.1f);

    [ParameterHeader("Misc")]
    public GameParameter<float> GrassAnimaScaleMultiplier = new(0.2f);
    public GameParameter<float> MapCameraZoom = new(200f);
    public GameParameter<float> TeamPanelFlashHealthPercent = new(0.3f);
    public GameParameter<float> SectionUnlockerPriceFactor = new(1f);
    public GameParameter<bool> EnableBoatMinigame = new(true);
    /// <summary>
    /// In hours, like the next one, so "0.5" is thirty minutes. Five seconds there is 5 / 3600,
    /// about 0.00138889.
    /// </summary>
    public GameParameter<float> EggHatchHours = new(12f);
    /// <summary>Five seconds, in hours.</summary>
    public GameParameter<float> FirstEggHatchHours = new(0.0013888889f);
    public GameParameter<bool> EnableRatingAfterBoat = new(false);
    public GameParameter<bool> EnableRatingAfterEvolution = new(true);
    public GameParameter<bool> EnableFishing = new(false);
    public GameParameter<bool> RequireRVForFishing = new(true);
    public GameParameter<bool> DisableRVOnFirstFishing = new(false);
    public GameParameter<bool> EnableEggs = new(true);
    public GameParameter<bool> EnableEggsRVSkipTime = new(false);
    public GameParameter<bool> ShowDamage = new(false);
    public GameParameter<bool> EnableQuests = new(false);
    public GameParameter<bool> EnableDailyReward = new(false);
    public GameParameter<bool> EnableMobStats = new(false);
    public GameParameter<bool> EnableMusic = new(false);
    /// <summary>The studio's social page; the parameter file gives the address.</summary>
    public GameParameter<string?> SocialPageURL = new("");
    public GameParameter<bool> EnableShibaInu = new(true);

    /// <summary>
    /// The header text only labels a group and is no part of a key, so changing it leaves stored
    /// overrides and remote texts valid. Two headers with the same text would share one group.
    /// </summary>
    [ParameterHeader("Network remainder")]
    public GameParameter<bool> EnableNetworkReminder = new(false);
    public GameParameter<int> NetworkReminderStartCooldown = new(120);
    public GameParameter<int> NetworkReminderCooldown = new(240);
    public GameParameter<int> NetworkReminderCooldownOnRV = new(43200);

    [ParameterHeader("Hub")]
    public GameParameter<bool> EnableHUB = new(true);
    public GameParameter<float> ZooIncomeMultiplier = new(1f);
    public GameParameter<float> ZooUpgradePriceMultiplier = new(1f);
    /// <summary>
    /// Whole hours only; a text with "1.5" is rejected.
    /// </summary>
    public GameParameter<int> IncomeCooldownHours = new(20);
    public GameParameter<bool> EnableHUBIngameButton = new(false);

    [ParameterHeader("Arena")]
    public GameParameter<bool> EnableArena = new(false);
    public GameParameter<bool> AllowPlayerStatBonusInArena = new(false);
    public GameParameter<float> ArenaReviveTimer = new(3f);
    public GameParameter<float> AttackDamageFactorArena = new(0.5f);
    public GameParameter<float> InterstitialsDelayArenaWin = new(30f);
    public GameParameter<float> ArenaMobCoinRewardFactor = new(1f);
    public GameParameter<float> ArenaTournamentRewardFactor = new(1f);
    public GameParameter<float> ArenaEnemyLevelFactor = new(1f);
    /// <summary>
    /// Passed on as written, with no check in the parser that an island of this name exists.
    /// </summary>
    public GameParameter<string?> ArenaUnlockIslandName = new("Island_3");
    public GameParameter<bool> EnableArenaInIsland3Wild = new(false);
    public GameParameter<bool> ShowArenaRewardBubble = new(false);

    [ParameterHeader("IAP")]
    public GameParameter<bool> UseIAPShopInsteadOfNoAds = new(true);
    public GameParameter<bool> EnableNoAdsPopup = new(false);
    public GameParameter<bool> EnableNoAdsDiscountPopup = new(false);
    public GameParameter<int> NoAdsPopupISAmount = new(6);
    public GameParameter<int> NoAdsPopupISAmountFirstTime = new(2);
    public GameParameter<int> ShowNoAdsDiscountPopupEvery = new(3);
    public GameParameter<bool> ShowNoAdsDiscountFirst = new(false);
    public GameParameter<int> CoinPackSmallValue = new(2000);
    public GameParameter<int> CoinPackMediumValue = new(5000);
    /// <summary>
    /// Write it without separators in a text: whole numbers reject "10,000", although a float
    /// parameter would read it as 10000.
    /// </summary>
    public GameParameter<int> CoinPackBigValue = new(10000);
    public GameParameter<int> CoinPackUltraValue = new(50000);
    public GameParameter<bool> EnableRVTicket = new(false);
    public GameParameter<int> RVTicketPackSmallValue = new(30);
    public GameParameter<int> RVTicketPackMediumValue = new(100);
    public GameParameter<int> RVTicketPackBundleValue = new(10);
    public GameParameter<int> CoinPackStartedPack = new(2000);
    public GameParameter<int> StarterPackDurationHour = new(10);
    public GameParameter<bool> EnableSpecialOfferPopup = new(false);

    [ParameterHeader("Notifications")]
    public GameParameter<bool> EnableNotifications = new(true);
    /// <summary>
    /// A list of one float by default. In a text the point is the decimal sign and ";" separates
    /// the times, as in "[9.5;12.5]".
    /// </summary>
    public GameParameter<float[]?> NotificationSendTimes = new([12.5f]);
    public GameParameter<bool> SendEggNotificationDirectly = new(true);
    public GameParameter<bool> EnableZooIncomeNotification = new(false);

    [ParameterHeader("Skins")]
    public GameParameter<bool> EnableSkins = new(false);
    public GameParameter<int> FirstSkinPrice = new(200);
    public GameParameter<int> LastSkinPrice = new(2000);

    /// <summary>
    /// These switches are off by default, and the colour and the two scales among them are ordinary
    /// parameters, reset and overridden in the same way.
    /// </summary>
    [ParameterHeader("CPI")]
    public GameParameter<bool> DisableNewAndFTUE = new(false);
    public GameParameter<bool> CanTameAlreadyCapturedMobs = new(false);
    public GameParameter<bool> DisableNewMobPopup = new(false);
    public GameParameter<bool> DisableTaming = new(false);
    public GameParameter<bool> HideCharacter = new(false);
    public GameParameter<bool> InstantaneousTame = new(false);
    public GameParameter<bool> NewAnimalsDropCoins = new(false);
    public GameParameter<bool> DisableZooFTUE = new(false);
    public GameParameter<bool> DisableLevelUPFX = new(false);
    public GameParameter<bool> DisableUI = new(false);
    public GameParameter<bool> DisableJoystickUI = new(false);
    public GameParameter<bool> DisableMobLimit = new(false);
    /// <summary>
    /// The components are 255, 235 and 4 divided by 255, with full alpha, so
    /// "CharacterColor=#FFEB04" in a text gives this same colour.
    /// </summary>
    public GameParameter<Color> CharacterColor = new(new Color(1, 0.92156863f, 0.015686275f, 1));
    public GameParameter<float> CharacterScale = new(0.75f);
    public GameParameter<bool> DisableNaturalSpawn = new(false);
    /// <summary>
    /// The last header above still applies here, so a field added at the end joins the CPI group
    /// unless it brings its own.
    /// </summary>
    public GameParameter<float> MobScale = new(1f);
}
