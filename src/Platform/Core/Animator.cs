namespace Platform.Core;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

/// <summary>
/// Named parameters that drive animation on an object, with per-layer weights. It plays nothing itself:
/// controllers (window switchers, tweens) listen to <see cref="ParameterChanged"/> or read the values.
/// Parameters spring into existence on first set; reading an unknown one gives its default.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    private readonly List<float> _layerWeights = new() { 1f };

    private struct Parameter
    {
        public AnimatorParameterType Type;
        public float Number;
    }

    /// <summary>Raised after a parameter's value actually changed, with the animator and the parameter's name.</summary>
    public event Action<Animator, string>? ParameterChanged;

    public int ParameterCount => _parameters.Count;

    /// <summary>Layers that have been given a weight, plus the base layer.</summary>
    public int LayerCount => _layerWeights.Count;

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public bool TryGetParameterType(string name, out AnimatorParameterType type)
    {
        var found = _parameters.TryGetValue(name, out var p);
        type = p.Type;
        return found;
    }

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>A bool, or whether a trigger is set.</summary>
    public bool GetBool(string name) => Get(name) != 0;

    /// <summary>Sets a trigger; it stays set until a controller consumes it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    /// <summary>For controllers: whether the trigger was set, clearing it.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!GetBool(name))
        {
            return false;
        }

        ResetTrigger(name);
        return true;
    }

    public void SetLayerWeight(int layer, float weight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        while (_layerWeights.Count <= layer)
        {
            _layerWeights.Add(0f);
        }

        _layerWeights[layer] = Mathf.Clamp01(weight);
    }

    /// <summary>The base layer weighs 1 unless changed; layers never set weigh 0.</summary>
    public float GetLayerWeight(int layer) => layer >= 0 && layer < _layerWeights.Count ? _layerWeights[layer] : 0f;

    private float Get(string name) => _parameters.TryGetValue(name, out var p) ? p.Number : 0f;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var existed = _parameters.TryGetValue(name, out var p);
        if (existed && p.Number.Equals(value) && p.Type == type)
        {
            return;
        }

        _parameters[name] = new Parameter { Type = type, Number = value };
        ParameterChanged?.Invoke(this, name);
    }
}
