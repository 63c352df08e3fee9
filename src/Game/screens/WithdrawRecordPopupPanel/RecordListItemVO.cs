using Business;
using Framework;

namespace Screens;

public sealed class RecordListItemVO : BaseListItemVO
{
    public SingleWithdrawRecordVO? recordVO;
}
