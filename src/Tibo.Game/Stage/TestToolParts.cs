using Tibo.Engine.UI;
using Tibo.Game.Stage.Hints;

namespace Tibo.Game.Stage;

/// <summary>What only a designer's test play has, as the scene builds it: the popup's button, the record button, the recorder and the test-play popup.</summary>
public sealed record TestToolParts(
    Button PauseButton,
    Button RecordButton,
    InputEventRecorder Recorder,
    TestPause Popup);
