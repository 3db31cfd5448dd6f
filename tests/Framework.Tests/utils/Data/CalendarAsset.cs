using Grove;
using Quorvel.Quorkit.Data;

namespace Quorvel.Tests.Utils.Data;

/// <summary>A JSON asset that keeps its months as names in the file.</summary>
public sealed class CalendarAsset : EasyJsonAsset<Calendar>
{
    public override string TestDataToJson => EasyJsonUtils.WithPrettyEnums<Month>(base.TestDataToJson, "month");

    public override Calendar JsonToData(string json) => base.JsonToData(EasyJsonUtils.FromPrettyEnums<Month>(json, "month"));

    public void Save(Engine engine) => SaveToAsset(engine);
}
