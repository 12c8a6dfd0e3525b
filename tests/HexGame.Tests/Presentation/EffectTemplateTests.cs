using HexGame.Engine.Core;
using HexGame.Engine.Effects;
using HexGame.Presentation;

namespace HexGame.Tests.Presentation;

public class EffectTemplateTests
{
    // Every template the effects load, with the seconds after which its effect is cut off (0: never cut; it is
    // returned by its owner, or its last particles fade out where they are).
    public static TheoryData<string, float> Templates
    {
        get
        {
            var data = new TheoryData<string, float>
            {
                { "Effect/flareStar", 1f },
                { "Box/star_tx", 0 },
                { "Effect/Star", 0 },
                { "Effect/Block", 0 },
                { "Effect/M_2D_Buff_03", 0.09f },
                { "Box/fire_work", 0 },
                { "Box/lipao", 0 },
                { "Effect/Huang", 1f },
                { "Effect/Min_Huang", 1f },
            };
            for (int i = 1; i <= 10; i++)
                data.Add("Effect/lizi_hex_fk_" + i, 1f);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Template_loads_and_has_played_out_before_its_effect_is_taken_away(string path, float shownFor)
    {
        using var game = new EffectHost();

        ParticleTemplate? template = game.Engine.Resources.Load<ParticleTemplate>(path);

        Assert.NotNull(template);
        Assert.NotEmpty(template.Emitters);
        // Effects that are parked when their time is up would cut off particles still alive.
        if (shownFor > 0)
            Assert.True(template.Duration <= shownFor + 0.01f, $"{path} lasts {template.Duration} s but is shown for {shownFor} s");
    }

    [Fact]
    public void Every_template_file_is_one_an_effect_loads()
    {
        string root = ResourceLoader.FindAssetsRoot();
        var known = Templates.Select(row => (string)row[0]).ToHashSet();

        var files = Directory.EnumerateFiles(Path.Combine(root, "Effect"), "*.json")
            .Concat(Directory.EnumerateFiles(Path.Combine(root, "Box"), "*.json"))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')[..^".json".Length]);

        Assert.All(files, f => Assert.Contains(f, known));
    }

    [Fact]
    public void The_owner_returned_glow_loops_until_stopped()
    {
        using var game = new EffectHost();

        Assert.True(float.IsPositiveInfinity(game.Engine.Resources.Load<ParticleTemplate>("Effect/Block")!.Duration));
    }
}
