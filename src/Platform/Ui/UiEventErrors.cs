using System.Reflection;
using Platform.Hosting;

namespace Platform.Ui;

/// <summary>Reports a widget listener that threw: one error line, and the frame goes on.</summary>
internal static class UiEventErrors
{
    public static void Report(MethodInfo method, Exception e)
    {
        var where = $"UI listener {method.DeclaringType?.Name}.{method.Name}";
        if (Runtime.HasCurrent) Runtime.Current.Log.Exception(where, e);
    }
}
