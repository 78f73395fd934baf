using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>The lights one frame is drawn with: the brightest sun and the brightest few point lights.</summary>
internal sealed class SceneLights
{
    public Vector3 SunDirection = new(0, -1, 0);
    public Vector3 SunColor;
    public int PointCount;
    public readonly Vector4[] PointPositionRange = new Vector4[ShaderSources.MaxPointLights];
    public readonly Vector3[] PointColor = new Vector3[ShaderSources.MaxPointLights];
    private readonly float[] _pointPower = new float[ShaderSources.MaxPointLights];

    /// <summary>
    /// Gathers the frame's lights; <paramref name="first"/>, the shadow caster, always takes point slot 0. With
    /// <paramref name="onlyUnder"/> only the lights below that object count.
    /// </summary>
    public void Collect(IReadOnlyList<Light> lights, Light? first = null, Transform? onlyUnder = null)
    {
        SunColor = Vector3.Zero;
        PointCount = 0;
        var sunPower = 0f;
        foreach (var light in lights)
        {
            if (onlyUnder != null && !light.Transform.IsChildOf(onlyUnder))
            {
                continue;
            }

            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * MathF.Max(light.Intensity, 0f);
            var power = MathF.Max(color.X, MathF.Max(color.Y, color.Z));
            if (light.Type == LightType.Directional)
            {
                if (power > sunPower)
                {
                    sunPower = power;
                    SunColor = color;
                    SunDirection = light.Transform.Forward;
                }

                continue;
            }

            InsertPoint(light.Transform.Position, MathF.Max(light.Range, 0.01f), color, light == first ? float.MaxValue : power);
        }
    }

    /// <summary>Keeps the list sorted by power, dropping the weakest once it is full.</summary>
    private void InsertPoint(Vector3 position, float range, Vector3 color, float power)
    {
        var i = PointCount;
        if (i == ShaderSources.MaxPointLights)
        {
            if (power <= _pointPower[i - 1])
            {
                return;
            }

            i--;
        }
        else
        {
            PointCount++;
        }

        while (i > 0 && _pointPower[i - 1] < power)
        {
            PointPositionRange[i] = PointPositionRange[i - 1];
            PointColor[i] = PointColor[i - 1];
            _pointPower[i] = _pointPower[i - 1];
            i--;
        }

        PointPositionRange[i] = new Vector4(position, range);
        PointColor[i] = color;
        _pointPower[i] = power;
    }
}
