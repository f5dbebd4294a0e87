/*
 * Checks the text commands that change game parameters: how a command is cut into name=value
 * assignments, how each value is converted to its parameter's type, and what applying the result
 * does. The table runs each command through ParseCommand in a fresh CoreWorld with parameters and
 * compares successes and errors as text, in order. The vector parsers are called directly. The
 * last test goes through ApplyParametersFromCommand and then reads the live parameter, the
 * override kept in the save data and the log.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Framework.Core;

public sealed class ParameterParserTests
{
    /// <summary>
    /// Blanks count in names but not around numbers: " BikeSpeed" is not found, while " 1,000.5 "
    /// gives 1000.5. A name runs to the last equals sign, so CharacterSpeed=BikeSpeed=1 looks up
    /// "CharacterSpeed=BikeSpeed". A bracketed value runs to the last closing bracket, so two
    /// arrays in one command become a single value that fails.
    /// </summary>
    public static TheoryData<string, string[], string[]> Commands => new()
    {
        // command, "name=value" of each success, "name: message" of each error
        { "CharacterSpeed=1;BikeSpeed=2", ["CharacterSpeed=1", "BikeSpeed=2"], [] },
        { "RarityWeights=[1;2;3];BikeSpeed=4", ["RarityWeights=1,2,3", "BikeSpeed=4"], [] },
        { "RarityWeights=[5]", ["RarityWeights=5"], [] },
        { "RarityWeights=[]", [], ["RarityWeights: Failed to parse parameter type Int32[] with value []"] },
        {
            "RarityWeights=[1;2];MobsRequiredForNewTeamSlot=[3;4]", [],
            ["RarityWeights: Failed to parse parameter type Int32[] with value [1;2];MobsRequiredForNewTeamSlot=[3;4]"]
        },
        { "CharacterSpeed=1; BikeSpeed=2", ["CharacterSpeed=1"], [" BikeSpeed: Parameter not found"] },
        { "CharacterSpeed=BikeSpeed=1", [], ["CharacterSpeed=BikeSpeed: Parameter not found"] },
        { "UnlockPlayerAttackZone=\"Z1;Z2\"", ["UnlockPlayerAttackZone=\"Z1;Z2\""], [] },
        { "-", [], [] },
        { ";;CharacterSpeed= 1,000.5 ;", ["CharacterSpeed=1000.5"], [] },
        { "EnablePlayerAttack=tRUe", ["EnablePlayerAttack=True"], [] },
        { "EnablePlayerAttack=1", [], ["EnablePlayerAttack: Failed to parse parameter type Boolean with value 1"] },
        { "StartTeamSlots=2.5", [], ["StartTeamSlots: Failed to parse parameter type Int32 with value 2.5"] },
        { "AttacksPerSecondCurve=1", [], ["AttacksPerSecondCurve: Type Curve is not a supported type"] },
        { "NotificationSendTimes=[1.5;2]", ["NotificationSendTimes=1.5,2"], [] },
        { "CharacterColor=#F00", ["CharacterColor=#FF0000FF"], [] },
        { "CharacterColor=#00ff0080", ["CharacterColor=#00FF0080"], [] },
        { "CharacterColor=teal", ["CharacterColor=#008080FF"], [] },
        { "CharacterColor=#12345", [], ["CharacterColor: Failed to parse parameter type Color with value #12345"] },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void The_assignment_grammar_splits_and_converts(string command, string[] successes, string[] errors)
    {
        using var world = new CoreWorld(withParameters: true);
        var result = GameParameterCommandParser.ParseCommand(command);
        Assert.Equal(successes, result.ParseSuccesses.Select(s => s.ParameterName + "=" + Show(s.NewValue)));
        Assert.Equal(errors, result.ParseErrors.Select(e => e.ParameterName + ": " + e.ErrorMessage));
    }

    /// <summary>
    /// Arrays recurse element by element, so [1.5;2] shows as 1.5,2. Numbers use the invariant
    /// culture, or the expected decimal point would depend on the machine; a bool is not
    /// IFormattable and reaches the last arm as True.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        Array a => string.Join(",", a.Cast<object>().Select(Show)),
        Color c => c.ToHex(),
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "none",
    };

    [Fact]
    public void Vectors_take_their_first_parts_and_fail_short()
    {
        // The fourth number is dropped without an error, whereas a missing one throws.
        Assert.Equal(new Vector3(1, 2, 3), GameParameterCommandParser.ParseVector3("1,2,3,4", typeof(Vector3)));
        Assert.Equal(new Vector2Int(1, -2), GameParameterCommandParser.ParseVector2Int("1,-2", typeof(Vector2Int)));
        Assert.ThrowsAny<Exception>(() => GameParameterCommandParser.ParseVector3("1,2", typeof(Vector3)));
    }

    [Fact]
    public void Applying_as_overrides_stores_them_and_logs_each_error()
    {
        using var world = new CoreWorld(withParameters: true);
        using var log = new LogCapture();

        // The result is true although Nope fails: an unknown name is logged and the assignments
        // after it still run. BikeSpeed comes twice, and the later 21 replaces 20.
        Assert.True(GameParameterCommandParser.ApplyParametersFromCommand("BikeSpeed=20;Nope=1;BikeSpeed=21", EParameterApplyMode.AS_OVERRIDE));

        Assert.Equal(21f, world.Parameters!.BikeSpeed.Value);
        Assert.False(world.Parameters.BikeSpeed.IsABTestValue());
        Assert.Equal(21f, VelkLibCore.SaveData.GameParametersOverrides!["BikeSpeed"]);
        Assert.Contains(log.Messages, m => m.Kind == LogKind.Error && m.Text == "GameParameterCommandParser encountered an error with Nope: Parameter not found");
    }
}
