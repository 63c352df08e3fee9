/*
 * Checks the material factories of MaterialUtil for the shading, pure colour and brightness each
 * one sets, and that two calls return separate objects, so a change to one widget's material
 * cannot show up on another.
 */
using Engine.Rendering;
using Engine.UI;
using Framework;

namespace Game.Tests.framework;

public sealed class MaterialUtilTests
{
    /// <summary>
    /// The colour is an input for the "pure" row alone; the other rows state the white that their
    /// factory must leave in place.
    /// </summary>
    public static TheoryData<string, UIShading, Color, float> Materials => new()
    {
        { "gray", UIShading.Grey, Color.White, 0.5f },
        { "pure", UIShading.PureColor, new Color(1f, 0f, 0f), 0.5f },
        { "lightness", UIShading.Brightness, Color.White, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Materials))]
    public void Each_call_makes_a_new_material_of_its_shading(string kind, UIShading shading, Color pureColor, float brightness)
    {
        UIMaterial Make() => kind switch
        {
            "gray" => MaterialUtil.getWdgGrayMaterial(),
            "pure" => MaterialUtil.getWdgPureColorMaterial(pureColor),
            _ => MaterialUtil.getWdgLightnessMaterial(),
        };

        var material = Make();

        Assert.Equal((shading, pureColor, brightness), (material.Shading, material.PureColor, material.Brightness));
        Assert.NotSame(material, Make());
    }
}
