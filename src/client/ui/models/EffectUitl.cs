namespace Jadepath.Client;

/// <summary>Walks a model or an effect and changes how it is drawn.</summary>
[ScriptVisible]
public sealed class EffectUitl
{
    /// <summary>Moves an object and its active renderers to a layer, and switches their scene lighting off.</summary>
    public static void transLayer(SceneObject go, int layer)
    {
        go.Layer = layer;
        foreach (var renderer in go.GetAllInTree<Renderer>())
        {
            renderer.Owner.Layer = layer;
            renderer.Material?.SetInt("_DLSky", -1);
            renderer.Material?.SetInt("_EdgeLightX", 0);
        }
    }

    /// <summary>Gives the panels of a subtree depths that are <c>offset</c> apart, in hierarchy order.</summary>
    public static void resetPanelDepth(Transform t, int depth, int offset, CountData? counter = null)
    {
        counter ??= new CountData();
        foreach (var panel in t.Owner.GetAllInTree<Panel>(includeInactive: true))
        {
            panel.SetDepthAndQueue(depth + offset * counter.count++);
        }
    }

    /// <summary>
    /// Gives every material but those of particles a shader and remembers the old one in <c>memory</c>; without a
    /// shader, puts the remembered ones back. Particles take <c>particleShader</c>, or else are shown or hidden.
    /// </summary>
    [ScriptHidden]
    public static void setShader(
        Transform? t,
        Dictionary<Material, Shader> memory,
        Shader? shader,
        ShaderCallback? callback,
        bool showParticles,
        Shader? particleShader
    )
    {
        if (!t.IsAlive() || t.Owner.Get<NeverChangeShader>() is not null)
        {
            return;
        }

        if (t.Owner.Get<ParticleEmitter>() is not { } particles)
        {
            swapShaders(t.Owner.Get<Renderer>(), memory, shader, callback);
        }
        else if (particleShader is not null)
        {
            swapShaders(particles, memory, particleShader, null);
        }
        else
        {
            swapShaders(particles, memory, null, null);
            t.Owner.Active = showParticles;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            setShader(t.GetChild(i), memory, shader, callback, showParticles, particleShader);
        }
    }

    /// <summary>Swaps a model's shaders, or restores them when <c>shader</c> is nil. Give both calls the same table as <c>map</c>; <c>start</c> is ignored.</summary>
    public static void setShader(
        Transform? t,
        LuaTable map,
        Shader? shader,
        int start,
        ShaderCallback? callback,
        bool showParticles,
        Shader? particleShader
    )
    {
        // A dictionary would reach the script as a copy, so its table carries ours in a wrapper.
        if (map[nameof(ShaderMemory)] is not ShaderMemory memory)
        {
            map[nameof(ShaderMemory)] = memory = new ShaderMemory([]);
        }

        setShader(t, memory.Shaders, shader, callback, showParticles, particleShader);
    }

    /// <summary>Calls back with every material at and below a transform, but those of particles.</summary>
    public static void setShaderParam(Transform t, ShaderCallback? callback)
    {
        foreach (var renderer in t.Owner.GetAllInTree<Renderer>(includeInactive: true))
        {
            if (renderer.Owner.Get<ParticleEmitter>() is null)
            {
                foreach (var material in renderer.Materials)
                {
                    callback?.Invoke(material);
                }
            }
        }
    }

    /// <summary>Colours what is below a transform. Particles are hidden instead while <c>isAlpha</c> is set.</summary>
    public static void setColor(Transform t, Color color, bool isAlpha)
    {
        foreach (var renderer in renderersBelow(t))
        {
            if (renderer is ParticleEmitter)
            {
                renderer.Owner.Active = !isAlpha;
            }
            else
            {
                renderer.Material?.Color = color;
            }
        }
    }

    /// <summary>Gives what is below a transform a render queue.</summary>
    public static void resetAddDepth(Transform t, int renderQueue)
    {
        foreach (var renderer in renderersBelow(t))
        {
            renderer.Material?.RenderQueue = renderQueue;
        }
    }

    /// <summary>Shows or hides an object if it carries particles.</summary>
    public static void setParticleState(SceneObject go, bool value) => go.Get<ParticleEmitter>()?.Owner.Active = value;

    /// <summary>Makes active particles scale with their parents, as the interface needs, or only by themselves.</summary>
    public static void setParticleScaleMode(SceneObject? go, bool isUI)
    {
        foreach (var particles in go?.GetAllInTree<ParticleEmitter>() ?? [])
        {
            particles.Scaling = isUI ? ParticleScaling.Hierarchy : ParticleScaling.Local;
            if (isUI)
            {
                particles.Transform.LocalScale = Vector3.One;
            }
        }
    }

    /// <summary>Does nothing: a loaded model already has its shaders. Kept for the scripts that call it.</summary>
    public static void resetShader(Transform? t) { }

    /// <summary>Does nothing: materials go with their model. Kept for the scripts that call it.</summary>
    public static void disposeMaterial(Transform? t) { }

    private static IEnumerable<Renderer> renderersBelow(Transform t) =>
        t.Owner.GetAllInTree<Renderer>(includeInactive: true).Where(renderer => renderer.Transform != t);

    private static void swapShaders(
        Renderer? renderer,
        Dictionary<Material, Shader> memory,
        Shader? shader,
        ShaderCallback? callback
    )
    {
        foreach (var material in renderer?.Materials ?? [])
        {
            if (shader is not null && (material.Shader != shader || !memory.ContainsKey(material)))
            {
                memory[material] = material.Shader;
            }

            if ((shader ?? memory.GetValueOrDefault(material)) is { } next)
            {
                material.Shader = next;
                callback?.Invoke(material);
            }
        }
    }

    private sealed record ShaderMemory(Dictionary<Material, Shader> Shaders);
}
