using System.Globalization;
using Vardra.Content;
using Vardra.Game;

// One seeded minute of the house, printed as raw bits so that two runs can be compared exactly:
// an item drops onto the cellar stairs, the morning passes and she patrols while the player hides.
int seed = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 7;
const float dt = 1f / 60f;

using var host = new HeadlessHost(seed);
var rt = host.runtime;
host.Load("Scene");
var vardra = rt.Find("VardraParent");
var ai = vardra?.GetComponent<EnemyAIVardra>();
var player = rt.FindIncludingInactive(ObjectNames.Player);
var inBed = rt.FindIncludingInactive("PlayerInBed");
var template = rt.FindTemplate("newgunDel3");
if (vardra == null || ai == null || player == null || inBed == null || template == null)
    return Fail("the house is missing its stalker, its player or the item");

// The item drops onto the cellar flight while the house is still settling, as a player's first drop would.
rt.StepFrames(3, dt);
float tread = HouseShell.CellarY + (12f - 9.5f) / 4.8f * HouseKit.Storey;
var item = rt.Instantiate(template, new Vector3(12f, tread + 1f, 10.4f), Quat.Euler(20, 30, 0));

var line = new System.Text.StringBuilder();
int frame = 0;
void Step()
{
    rt.Step(dt);
    if (frame++ % 15 != 0) return;
    line.Clear().Append(frame);
    Bits3(line, item.transform.position);
    var q = item.transform.rotation;
    Bits(line, q.X, q.Y, q.Z, q.W);
    Bits3(line, vardra.transform.position);
    line.Append(' ').Append(ai.target?.gameObject.name ?? "-");
    Console.WriteLine(line);
}

while (!(player.activeSelf && !inBed.activeSelf && ai.enabled))
{
    if (frame > 40 * 60) return Fail("the morning never handed the house to the player");
    Step();
}
// The player hides under bed 1 so that nothing but her patrol moves the house.
player.transform.position = new Vector3(3.2f, player.transform.position.Y, 2.0f);
for (int i = 0; i < 12; i++) Step();
host.input.Tap(Key.H);
Step();
Step();
if (!ai.hidingUnderBed1) return Fail("the bed button did not hide the player");
for (int i = 0; i < 60 * 60; i++) Step();
Console.WriteLine($"exceptions {rt.exceptionCount}");
return 0;

static void Bits(System.Text.StringBuilder sb, params float[] v)
{
    foreach (var f in v) sb.Append(' ').Append(BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture));
}

static void Bits3(System.Text.StringBuilder sb, Vector3 v) => Bits(sb, v.X, v.Y, v.Z);

static int Fail(string why)
{
    Console.Error.WriteLine(why);
    return 2;
}
