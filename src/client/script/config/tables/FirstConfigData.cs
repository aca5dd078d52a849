namespace Jadepath.Client;

/// <summary>The table "first": the list of all configuration files.</summary>
public sealed class FirstConfigData : IConfigDataBase
{
    public List<FirstConfigStruct> fileList { get; } = [];

    public void decodeFromByteArray(ByteArray by)
    {
        by.readRecords(() =>
            fileList.Add(new FirstConfigStruct(by.readString(), sort: by.readInt16(), type: by.readInt16()))
        );

        // The filter of role names is loaded whether it is listed or not.
        fileList.Add(new FirstConfigStruct("roleName", FirstConfigStruct.TYPE_TABLE, FirstConfigStruct.FIRST_PHASE));
    }

    public List<FirstConfigStruct> getFirstFileList() =>
        fileList.FindAll(file => file.sort == FirstConfigStruct.FIRST_PHASE);

    public List<FirstConfigStruct> getSecondFileList() =>
        fileList.FindAll(file => file.sort == FirstConfigStruct.SECOND_PHASE);
}
