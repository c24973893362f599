using Tibo.Engine;

namespace Tibo.Testing.Stage;

/// <summary>A behaviour that does nothing but run the routines a part starts on it.</summary>
public sealed class RoutineHost : Behaviour
{
}
