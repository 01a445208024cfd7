using Platform.Rendering;

namespace VaskTemplate.Extensions;

/// <summary>Parameter queries of animators.</summary>
public static class AnimatorExtensions
{
    /// <summary>The names of the animator's parameters of the type whose name contains <paramref name="name"/>, in the animator's order.</summary>
    public static List<string> GetParametersWithName(this Animator animator, string name, AnimatorParameterType animatorControllerParameterType = AnimatorParameterType.Trigger)
    {
        var names = new List<string>();
        var parameters = animator.Parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            if (parameter.Type == animatorControllerParameterType && parameter.Name.Contains(name, StringComparison.Ordinal))
            {
                names.Add(parameter.Name);
            }
        }

        return names;
    }
}
