using Engine;
using Engine.RaylibHost;
using WindowSmoke;

// Usage: WindowSmoke <frames> <screenshot.png>
//        WindowSmoke --tour [levels]
//        WindowSmoke --shots <folder>
//        WindowSmoke --consent <folder>
//        WindowSmoke --clicks
//        WindowSmoke --loop <folder>
//        WindowSmoke --testads <folder>
//        WindowSmoke --ads <folder>
//        WindowSmoke --ads-recover <folder>
//        WindowSmoke --aoa <folder>
//        WindowSmoke --wheel <folder>
//        WindowSmoke --decor <folder>
//        WindowSmoke --room <folder>
//        WindowSmoke --settings <folder>
//        WindowSmoke --rate <folder>
//        WindowSmoke --challenge <folder>
//        WindowSmoke --daily <folder>, then --daily-again <folder>
//        WindowSmoke --special <folder>
//        WindowSmoke --replay-early <folder>
// Opens the real window, runs the frames, saves the last one and exits 0 if the picture was written; or plays
// the levels of every mode in a row (all when no number is given), printing memory and textures after each; or
// walks a new player through the main screens and saves a picture of each in the folder (or, with --consent, a first
// launch where consent is required: the consent form, its options page and the privacy button); or clicks and drags in a
// level with the X server's pointer (xdotool) and prints what the game made of it; or plays a new player's first
// session with that pointer, saving a picture of each stage in the folder; or, as a development build, opens the ad
// test panel with F4 and tries its buttons, saving a picture of each stage; or plays level 5 with every ad filling:
// the first loading's ads, a hint refill watched and one closed early, a revive by video, the win's interstitial and
// the claim by video; or (--ads-recover) starts at the shipped fill with every load failing, lifts the failure and
// sees the retries load again, a hint video and the win's interstitial; or (--aoa, under a window manager) minimises and restores the window on home and saves the
// app-open ad the return brings; or (--wheel) spins the lucky wheel for free and after a video, saving each stage;
// or (--decor) opens the decoration shop with every ad filling, shows its tabs, previews, buys a rug, unlocks a lamp
// by video and saves the room with several sets of items, keeping its saved data in the folder; or (--room, started
// again on that folder) shows the room the last run left, then spins the wheel as --wheel does; or (--settings, a tool
// build) switches sound and music in the settings and pause cards and steps the level tester; or (--rate) answers the
// rating prompt with five stars and the review card, then with two stars and a typed note.
// Or (--challenge) buys, wins and loses hard levels on the challenge ladder and opens the locked Epic tab; or (--daily) opens the
// calendar, plays today's puzzle and wins it, keeping its saved data in the folder, and (--daily-again, on that
// folder) sees the day still won; or (--special) wins classic level 9, takes the special-level invitation by video
// and wins it, then opens the cat map and wins a cat level. Or (--replay-early) a new player loses level 2, goes home,
// replays level 1 from the map and wins it, and prints what starts after that win.
var tour = args.Length is 1 or 2 && args[0] == "--tour";
var consent = args.Length == 2 && args[0] == "--consent";
var shots = args.Length == 2 && args[0] is "--shots" or "--consent" ? Path.GetFullPath(args[1]) : null;
var clicks = args is ["--clicks"];
var loop = args.Length == 2 && args[0] == "--loop" ? Path.GetFullPath(args[1]) : null;
var testAds = args.Length == 2 && args[0] == "--testads" ? Path.GetFullPath(args[1]) : null;
var ads = args.Length == 2 && args[0] == "--ads" ? Path.GetFullPath(args[1]) : null;
var adsRecover = args.Length == 2 && args[0] == "--ads-recover" ? Path.GetFullPath(args[1]) : null;
var aoa = args.Length == 2 && args[0] == "--aoa" ? Path.GetFullPath(args[1]) : null;
var wheel = args.Length == 2 && args[0] == "--wheel" ? Path.GetFullPath(args[1]) : null;
var decor = args.Length == 2 && args[0] == "--decor" ? Path.GetFullPath(args[1]) : null;
var room = args.Length == 2 && args[0] == "--room" ? Path.GetFullPath(args[1]) : null;
var settings = args.Length == 2 && args[0] == "--settings" ? Path.GetFullPath(args[1]) : null;
var daily = args.Length == 2 && args[0] is "--daily" or "--daily-again" ? Path.GetFullPath(args[1]) : null;
var dailyAgain = daily != null && args[0] == "--daily-again";
var rate = args.Length == 2 && args[0] == "--rate" ? Path.GetFullPath(args[1]) : null;
var challenge = args.Length == 2 && args[0] == "--challenge" ? Path.GetFullPath(args[1]) : null;
var special = args.Length == 2 && args[0] == "--special" ? Path.GetFullPath(args[1]) : null;
var replayEarly = args.Length == 2 && args[0] == "--replay-early" ? Path.GetFullPath(args[1]) : null;
var frames = 0;
var levels = 0;
if (shots == null && !clicks && loop == null && testAds == null && ads == null && adsRecover == null && aoa == null && wheel == null && decor == null && room == null && settings == null && rate == null && challenge == null && daily == null && special == null && replayEarly == null && !(tour ? args.Length == 1 || int.TryParse(args[1], out levels) : args.Length == 2 && int.TryParse(args[0], out frames) && frames >= 1))
{
    Console.Error.WriteLine("usage: WindowSmoke <frames> <screenshot.png> | WindowSmoke --tour [levels] | WindowSmoke --shots <folder> | WindowSmoke --consent <folder> | WindowSmoke --clicks | WindowSmoke --loop <folder> | WindowSmoke --testads <folder> | WindowSmoke --ads <folder> | WindowSmoke --ads-recover <folder> | WindowSmoke --aoa <folder> | WindowSmoke --wheel <folder> | WindowSmoke --decor <folder> | WindowSmoke --room <folder> | WindowSmoke --settings <folder> | WindowSmoke --rate <folder> | WindowSmoke --challenge <folder> | WindowSmoke --daily|--daily-again <folder> | WindowSmoke --special <folder> | WindowSmoke --replay-early <folder>");
    return 2;
}
var walk = tour || shots != null || clicks || loop != null || testAds != null || ads != null || adsRecover != null || aoa != null || wheel != null || decor != null || room != null || settings != null || rate != null || challenge != null || daily != null || special != null || replayEarly != null;
var shot = walk ? null : Path.GetFullPath(args[1]);
if (shot != null) File.Delete(shot);
// The walks are about the game's own screens: no ad fills unless a mode is about ads; the recovery walk keeps the
// shipped fill rate.
if (Environment.GetEnvironmentVariable(Platform.Mediation.DemoAdSettings.FillVariable) == null && adsRecover == null)
    Environment.SetEnvironmentVariable(Platform.Mediation.DemoAdSettings.FillVariable, testAds != null || ads != null || aoa != null || wheel != null || decor != null || room != null || special != null ? "1" : "0");
// Keep the run's saved data out of the player's folder; the room's two runs share theirs, as one player's two sittings.
// The first session keeps its data too (a new player each time), so its analytics.jsonl can be checked afterwards.
var keptData = decor ?? room ?? loop ?? daily;
var data = keptData != null ? Path.Combine(keptData, "data") : Path.Combine(Path.GetTempPath(), "poserush-smoke-" + Environment.ProcessId);
if ((loop != null || (daily != null && !dailyAgain)) && Directory.Exists(data)) Directory.Delete(data, recursive: true);
if (room != null && !Directory.Exists(data))
{
    Console.Error.WriteLine($"no saved game in {data}: run --decor on the folder first");
    return 2;
}
DataFolder.Override(data);

// The ad test panel and the level tester are there for development builds only.
if (testAds != null || settings != null) Application.IsDevelopment = true;
if (shots != null || clicks || testAds != null || aoa != null || settings != null)
{
    // A returning player past the tutorials, so each screen shows as it does in play.
    StoredSettings.SetString("data", SmokeShots.Player);
    if (consent) StoredSettings.SetString(Platform.Consent.ConsentInformation.RegionKey, Platform.Consent.ConsentInformation.RegionRequired);
    StoredSettings.Save();
}
if (tour)
{
    StoredSettings.SetString("data", SmokeTour.Player);
    StoredSettings.Save();
}
if (wheel != null)
{
    StoredSettings.SetString("data", SmokeWheel.Player);
    StoredSettings.Save();
}
if (decor != null)
{
    StoredSettings.SetString("data", SmokeDecor.Player);
    StoredSettings.Save();
}
if (challenge != null)
{
    StoredSettings.SetString("data", SmokeChallenge.Player);
    StoredSettings.Save();
}
if (daily != null && !dailyAgain)
{
    StoredSettings.SetString("data", SmokeDaily.Player);
    StoredSettings.SetString(Framework.DailyPuzzle.SettingKey, SmokeDaily.EarlierWins());
    StoredSettings.Save();
}
if (rate != null)
{
    StoredSettings.SetString("data", SmokeRate.Player);
    StoredSettings.Save();
}
if (special != null)
{
    StoredSettings.SetString("data", SmokeBonusLevel.Player);
    StoredSettings.Save();
}
if (adsRecover != null) SmokeAdsRecover.Prepare();
if (ads != null)
{
    StoredSettings.SetString("data", SmokeAds.Player);
    StoredSettings.SetFloat(Platform.Mediation.DemoAdSettings.LatencyKey, 0.5f);
    StoredSettings.Save();
}

// A walk reaches nothing beyond this machine, whatever its settings say; it prints what the game asked for.
Platform.NetGate.LoopbackOnly = true;
Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
RaylibHost.Run(SmokeClicks.WindowTitle, () =>
{
    SmokeBoot.Boot();
    if (tour) SmokeTour.Arm(levels);
    if (shots != null) SmokeShots.Arm(shots, consent);
    if (clicks) SmokeClicks.Arm();
    if (loop != null) SmokeLoop.Arm(loop);
    if (testAds != null) SmokeTestAds.Arm(testAds);
    if (ads != null) SmokeAds.Arm(ads);
    if (adsRecover != null) SmokeAdsRecover.Arm(adsRecover);
    if (aoa != null) SmokeAppOpen.Arm(aoa);
    if (wheel != null) SmokeWheel.Arm(wheel);
    if (decor != null) SmokeDecor.Arm(decor);
    if (room != null) SmokeWheel.Arm(room, afterRestart: true);
    if (settings != null) SmokeSettings.Arm(settings);
    if (rate != null) SmokeRate.Arm(rate);
    if (challenge != null) SmokeChallenge.Arm(challenge);
    if (daily != null) SmokeDaily.Arm(daily, dailyAgain);
    if (special != null) SmokeBonusLevel.Arm(special);
    if (replayEarly != null) SmokeReplayEarly.Arm(replayEarly);
}, new RaylibHostOptions
{
    Width = 540,
    Height = 960,
    VSync = false,
    ExitAfterFrames = walk ? null : frames,
    ScreenshotOnExit = shot,
});
if (walk) Console.WriteLine("net hosts: " + (Platform.NetGate.Hosts is { Count: > 0 } hosts ? string.Join(", ", hosts) : "none"));
if (keptData == null) try { Directory.Delete(data, recursive: true); } catch (IOException) { }
return walk || File.Exists(shot) ? 0 : 1;
